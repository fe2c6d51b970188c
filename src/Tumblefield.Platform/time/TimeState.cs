/*
 * Keeps a run's frame clock and physics clock apart: BeginFrame advances the first, AdvanceFixed
 * the second by one step, and Drop takes scaled time back.
 */
namespace Tumblefield.Platform.Time;

/// <summary>The clock of one run; <see cref="GameTime"/> names the current run's.</summary>
public sealed class TimeState
{
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float FixedDeltaTime { get; set; } = GameTime.DefaultFixedDeltaTime;
    public double FixedTime { get; private set; }
    public long FixedSteps { get; private set; }
    public float MaximumDeltaTime { get; set; } = GameTime.DefaultMaximumDeltaTime;
    public long FrameCount { get; private set; }
    public int TargetFrameRate { get; set; } = 60;
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        // Capped after scaling: a 0.5 s frame at scale 1 gives 1/3 s, while UnscaledDeltaTime
        // keeps 0.5.
        DeltaTime = Math.Min(unscaledDelta * TimeScale, MaximumDeltaTime);
        Time += DeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed()
    {
        // Adds the current step length, so changing FixedDeltaTime leaves time already counted
        // alone.
        FixedTime += FixedDeltaTime;
        FixedSteps++;
    }

    /// <summary>
    /// Lowers both together so Time still matches the summed frame deltas; unscaled time keeps the
    /// seconds.
    /// </summary>
    internal void Drop(float seconds)
    {
        DeltaTime -= seconds;
        Time -= seconds;
    }
}
