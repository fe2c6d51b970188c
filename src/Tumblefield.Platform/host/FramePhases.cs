using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tumblefield.Platform.Host;

/// <summary>Where a window frame's time goes, by thread: the simulation thread's steps, the rest on the window's.</summary>
internal enum FramePhase
{
    /// <summary>The frame's physics steps, wherever they ran.</summary>
    Steps,
    /// <summary>The window's thread waiting for the steps to finish.</summary>
    Wait,
    /// <summary>Update, routines and LateUpdate.</summary>
    Update,
    /// <summary>Filling the picture from the scene and the interface.</summary>
    Fill,
    /// <summary>Handing the picture to GL.</summary>
    Draw,
    /// <summary>Ending the GL frame: the rasteriser finishes and the buffers swap.</summary>
    Swap,
    /// <summary>The whole frame on the window's thread, start to start.</summary>
    Frame,
}

/// <summary>
/// Collects each frame's phases and, once a second, gives their medians as one log line. The buffers are made
/// once, so a frame records without allocating.
/// </summary>
internal sealed class FramePhases
{
    private const int Capacity = 1024;
    private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();

    private readonly double[][] samples = [.. Phases.Select(_ => new double[Capacity])];
    private readonly double[] current = new double[Phases.Length];
    private readonly double[] sorted = new double[Capacity];
    private int count;

    /// <summary>Adds stopwatch ticks to a phase of the frame being recorded.</summary>
    public void Add(FramePhase phase, long ticks) => current[(int)phase] += ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>Closes the frame being recorded; its phases join the second's samples.</summary>
    public void EndFrame()
    {
        if (count < Capacity)
        {
            for (int p = 0; p < Phases.Length; p++) samples[p][count] = current[p];
            count++;
        }
        Array.Clear(current);
    }

    public int Frames => count;

    /// <summary>The median of a phase over the frames recorded since the last <see cref="Clear"/>, in milliseconds.</summary>
    public double Median(FramePhase phase)
    {
        if (count == 0) return 0;
        Array.Copy(samples[(int)phase], sorted, count);
        Array.Sort(sorted, 0, count);
        return count % 2 == 1 ? sorted[count / 2] : (sorted[count / 2 - 1] + sorted[count / 2]) / 2;
    }

    public void Clear() => count = 0;

    /// <summary>"frame phases, median ms of N frames: steps 12.3, wait 1.0, …".</summary>
    public string Summary()
    {
        var text = new StringBuilder(FormattableString.Invariant($"frame phases, median ms of {count} frames:"));
        foreach (var phase in Phases)
            text.Append(CultureInfo.InvariantCulture, $" {phase.ToString().ToLowerInvariant()} {Median(phase):0.0}");
        return text.ToString();
    }
}
