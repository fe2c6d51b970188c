using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Time;

/// <summary>Game clock of the current run. Scaled time stops while TimeScale is 0; physics steps follow scaled time.</summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private static TimeState Clock => EngineContext.Current.Time;

    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double Time => Clock.Time;
    public static double UnscaledTime => Clock.UnscaledTime;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static double FixedTime => Clock.FixedTime;
    /// <summary>Physics steps run since the run began: a clock no rounding moves.</summary>
    public static long FixedSteps => Clock.FixedSteps;
    /// <summary>Cap on the scaled time one frame may feed to physics, so a slow frame cannot spiral.</summary>
    public static float MaximumDeltaTime { get => Clock.MaximumDeltaTime; set => Clock.MaximumDeltaTime = value; }
    public static long FrameCount => Clock.FrameCount;
    public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
    public static bool InFixedStep => Clock.InFixedStep;
}
