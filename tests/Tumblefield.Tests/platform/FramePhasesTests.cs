/*
 * Checks that FramePhases sums the time added to a phase within a frame, closes the frame at
 * EndFrame and reports medians in milliseconds over the closed frames.
 */
using System.Diagnostics;
using Tumblefield.Platform.Host;

namespace Tumblefield.Tests.Core;

public class FramePhasesTests
{
    /// <summary>
    /// Add takes Stopwatch ticks, whose length depends on the machine, so the tests convert from
    /// milliseconds.
    /// </summary>
    private static long Ms(double ms) => (long)(ms * Stopwatch.Frequency / 1000.0);

    /// <summary>
    /// With an even count the two middle values are averaged: 1, 5, 7, 9 gives (5 + 7) / 2 = 6.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5)]
    [InlineData(new double[] { 9, 1, 5 }, 5)]
    [InlineData(new double[] { 9, 1, 5, 7 }, 6)]
    public void A_phase_reports_the_median_of_its_frames(double[] frames, double median)
    {
        var phases = new FramePhases();
        foreach (double ms in frames)
        {
            phases.Add(FramePhase.Steps, Ms(ms));
            phases.EndFrame();
        }
        Assert.Equal(median, phases.Median(FramePhase.Steps), 3);
        Assert.Equal(0, phases.Median(FramePhase.Draw));
    }

    [Fact]
    public void Time_added_twice_in_a_frame_sums_and_a_cleared_log_starts_afresh()
    {
        var phases = new FramePhases();
        phases.Add(FramePhase.Draw, Ms(2));
        phases.Add(FramePhase.Draw, Ms(3));
        phases.EndFrame();
        Assert.Equal(5, phases.Median(FramePhase.Draw), 3);
        Assert.StartsWith("frame phases, median ms of 1 frames: steps 0.0 wait 0.0 update 0.0 fill 0.0 draw 5.0", phases.Summary());
        phases.Clear();
        // An empty frame after Clear still counts as one, and its median of 0 shows that the
        // earlier 5 ms is gone.
        phases.EndFrame();
        Assert.Equal((1, 0.0), (phases.Frames, phases.Median(FramePhase.Draw)));
    }
}
