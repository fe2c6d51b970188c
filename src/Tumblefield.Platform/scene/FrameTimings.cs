using System.Diagnostics;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// Where the last frame's component time went, in stopwatch ticks; the physics scene keeps its own split.
/// FixedComponents sums the frame's physics steps.
/// </summary>
public struct FrameTimings
{
    public long FixedComponents;
    /// <summary>Starts, the side-by-side pass, Update and the bone poses together; the next three split it.</summary>
    public long Updates;
    public long SideBySide;
    public long SerialUpdates;
    public long BonePoses;
    public long Routines;
    public long LateUpdates;

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
