using System.Diagnostics;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Holds a frame rate by waiting at the end of each frame; swap intervals do nothing under a
/// virtual display, so the pace cannot be left to vsync.
/// </summary>
internal sealed class FramePacer(int targetFps)
{
    private static readonly TimeSpan SpinMargin = TimeSpan.FromMilliseconds(1.5);

    private readonly TimeSpan frameLength = targetFps > 0 ? TimeSpan.FromSeconds(1.0 / targetFps) : TimeSpan.Zero;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan nextFrame;

    public void Wait()
    {
        if (frameLength == TimeSpan.Zero)
        {
            return;
        }

        nextFrame += frameLength;
        var now = clock.Elapsed;
        if (now > nextFrame + frameLength)
        {
            // Far behind (a hitch or a breakpoint): start the schedule afresh instead of racing to catch up.
            nextFrame = now;
            return;
        }

        var remaining = nextFrame - now - SpinMargin;
        if (remaining > TimeSpan.Zero)
        {
            Thread.Sleep(remaining);
        }

        while (clock.Elapsed < nextFrame)
        {
            Thread.SpinWait(64);
        }
    }
}
