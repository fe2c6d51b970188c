using System.Diagnostics;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// Where the last frame's component time went, in stopwatch ticks; the physics scene keeps its own split.
/// FixedComponents sums the frame's physics steps.
/// </summary>
public struct FrameTimings
{
    public long FixedComponents;
    public long Updates;
    public long Routines;
    public long LateUpdates;

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
