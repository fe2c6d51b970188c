using Tumblefield.Platform.Host;
using Tumblefield.Platform.Time;

namespace Tumblefield.Tests.Core;

/// <summary>
/// In a fight that must play the same every time, every window frame at normal speed and above is one physics step
/// long: a frame without a step would run the soldiers' per-frame logic a machine-dependent number of times.
/// </summary>
public sealed class SteadyFrameClockTests
{
    [Theory]
    [InlineData(1f, 0.02f)]
    [InlineData(2f, 0.01f)]
    public void Asked_faster_than_the_steps_come_every_frame_is_still_one_step_long(float speed, float frame)
    {
        var fixture = new EngineFixture();
        fixture.Engine.SteadyFrames = true;
        GameTime.TimeScale = speed;
        var clock = new SteadyFrameClock(fixture.Engine);

        var deltas = Enumerable.Range(0, 10).Select(_ => clock.NextDelta()).ToList();

        Assert.All(deltas, d => Assert.Equal(frame, d, 4));
    }

    /// <summary>Below normal speed the camera keeps its pace: frames without a step come between the steps.</summary>
    [Fact]
    public void Below_normal_speed_frames_without_a_step_come_between()
    {
        var fixture = new EngineFixture();
        fixture.Engine.SteadyFrames = true;
        GameTime.TimeScale = 0.25f;
        var clock = new SteadyFrameClock(fixture.Engine);

        Assert.Contains(0f, Enumerable.Range(0, 10).Select(_ => clock.NextDelta()));
    }

    [Fact]
    public void Without_steady_frames_the_wall_clock_decides()
    {
        var fixture = new EngineFixture();
        var clock = new SteadyFrameClock(fixture.Engine);

        Assert.All(Enumerable.Range(0, 5).Select(_ => clock.NextDelta()), d => Assert.True(d < 0.02f, $"{d} s"));
    }
}
