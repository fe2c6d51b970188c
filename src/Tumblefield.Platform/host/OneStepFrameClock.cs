using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Host;

/// <summary>
/// Every frame exactly one physics step long at the game's speed, so that a fight meets its frames at the same
/// points at any speed: the replays played headless. Paused, a frame is a step long and steps nothing.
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
