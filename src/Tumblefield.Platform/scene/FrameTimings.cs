using System.Diagnostics;

namespace Tumblefield.Platform.Scene;

/// <summary>Where the last frame's time went, in stopwatch ticks, summed over its physics steps.</summary>
public struct FrameTimings
{
    public long FixedComponents;
    public long Physics;
    public long Updates;
    public long Routines;
    public long LateUpdates;
    public long Draw;
    public int Steps;

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
