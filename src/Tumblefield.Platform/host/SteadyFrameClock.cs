using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Host;

/// <summary>
/// The wall clock, except while the engine asks for steady frames (<see cref="Engine.SteadyFrames"/>, a
/// deterministic fight): then at normal speed and above every frame runs exactly one physics step
/// (<see cref="OneStepFrameClock"/>), waiting when the clock has not yet given a step's worth of time, so the window
/// plays the fight the headless runners play. Below normal speed frames without a step come between, for a smooth
/// camera, and the fight is no longer sure to end as a replay of it does. A machine too slow for one step a frame slows the fight down, and so do speeds above one step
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
        if (owed < frame)
        {
            // Below normal speed a step's time is several drawn frames, and the camera must stay smooth: those
            // frames run without a step, which the fight's outcome may then feel.
            if (GameTime.TimeScale < 1f) return 0f;
            // A frame with no step would still run the soldiers' per-frame logic, and how many of those fall
            // between two steps depends on the machine, so the frame waits for its step's time instead.
            Thread.Sleep(TimeSpan.FromSeconds(frame - owed));
            owed = frame;
        }
        owed -= frame;
        return frame;
    }
}
