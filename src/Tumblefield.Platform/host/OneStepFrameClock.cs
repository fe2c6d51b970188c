using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Host;

/// <summary>
/// Frames that each run exactly one physics step at the speed of the moment (while paused, a step's length of
/// nothing). Replays count their inputs in steps, so playing one back needs frames that keep to them.
/// </summary>
public sealed class OneStepFrameClock : IFrameClock
{
    public float NextDelta() => Length(GameTime.FixedDeltaTime, GameTime.TimeScale);

    /// <summary>The step over the speed, rounded up so that float rounding never leaves a step for the next frame.</summary>
    public static float Length(float step, float scale)
    {
        if (scale <= 0f) return step;
        float frame = step / scale;
        while (frame * scale < step) frame = MathF.BitIncrement(frame);
        return frame;
    }
}
