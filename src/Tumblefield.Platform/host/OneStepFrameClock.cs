using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Host;

/// <summary>
/// Frames that each run exactly one physics step at the speed of the moment (while paused, a step's length of
/// nothing): the step over the speed, rounded up so that float rounding never leaves a step for the next frame.
/// Replays count their inputs in steps, so playing one back needs frames that keep to them.
/// </summary>
public sealed class OneStepFrameClock : IFrameClock
{
    public float NextDelta()
    {
        float scale = GameTime.TimeScale;
        float step = GameTime.FixedDeltaTime;
        if (scale <= 0f) return step;
        float frame = step / scale;
        while (frame * scale < step) frame = MathF.BitIncrement(frame);
        return frame;
    }
}
