using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Host;

/// <summary>
/// The wall clock, except while the engine asks for steady frames (<see cref="Engine.SteadyFrames"/>, a
/// deterministic fight): then every frame runs exactly one physics step (<see cref="OneStepFrameClock"/>), waiting
/// when the clock has not yet given a step's worth of time, so the window plays the fight the headless runners play. A machine too slow for one step a frame slows the fight down, and so do speeds above one step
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
        // A frame with no step would still run the soldiers' per-frame logic, and how many of those fall between
        // two steps depends on the machine, so the frame waits for its step's time instead.
        if (owed < frame)
        {
            Thread.Sleep(TimeSpan.FromSeconds(frame - owed));
            owed = frame;
        }
        owed -= frame;
        return frame;
    }
}
