using System.Diagnostics;

namespace Tumblefield.Platform.Host;

/// <summary>Where a host's frames get their length from.</summary>
public interface IFrameClock
{
    /// <summary>The unscaled seconds of the frame about to run.</summary>
    float NextDelta();
}

/// <summary>Every frame the same length: the headless runs, the tests, and pictures that must come out the same.</summary>
public sealed class FixedFrameClock(float seconds) : IFrameClock
{
    public float Seconds => seconds;

    public float NextDelta() => seconds;
}

/// <summary>The wall clock's time since the frame before (since the clock was made, for the first).</summary>
public sealed class WallFrameClock : IFrameClock
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double last;

    public float NextDelta()
    {
        double now = clock.Elapsed.TotalSeconds;
        // Long stalls (a dragged window) count as one second; game time caps what physics sees on its own.
        float delta = (float)Math.Clamp(now - last, 1e-4, 1.0);
        last = now;
        return delta;
    }
}
