using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Host;

/// <summary>
/// The wall clock, except while the engine asks for steady frames (<see cref="Engine.SteadyFrames"/>, a
/// deterministic fight): then a frame either runs exactly one physics step (<see cref="OneStepFrameClock"/>) or,
/// when the clock has not yet given a step's worth of time, none, so the window plays the fight the headless
/// runners play. A machine too slow for one step a frame slows the fight down, and so do speeds above one step
/// per drawn frame (at 60 frames a second, 1.2 times normal).
/// </summary>
public sealed class SteadyFrameClock(Engine engine) : IFrameClock
{
    private readonly WallFrameClock wall = new();
    private float owed;

    public float NextDelta()
    {
        float wallDelta = wall.NextDelta();
        if (!engine.SteadyFrames || GameTime.TimeScale <= 0f)
        {
            owed = 0f;
            return wallDelta;
        }
        float frame = OneStepFrameClock.Length(GameTime.FixedDeltaTime, GameTime.TimeScale);
        // Time the frames could not keep up with is not owed: the fight slows rather than stepping twice a frame.
        owed = MathF.Min(owed + wallDelta, 2f * frame);
        if (owed < frame) return 0f;
        owed -= frame;
        return frame;
    }
}
