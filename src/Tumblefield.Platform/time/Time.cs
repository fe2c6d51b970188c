namespace Tumblefield.Platform.Time;

/// <summary>Game clock. Scaled time stops while TimeScale is 0; physics steps follow scaled time.</summary>
public static class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    public static float TimeScale { get; set; } = 1f;
    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static double Time { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static double FixedTime { get; private set; }
    /// <summary>Physics steps run since the program started (or the last reset): a clock no rounding moves.</summary>
    public static long FixedSteps { get; private set; }
    /// <summary>Cap on the scaled time one frame may feed to physics, so a slow frame cannot spiral.</summary>
    public static float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    public static long FrameCount { get; private set; }
    public static int TargetFrameRate { get; set; } = 60;
    public static bool InFixedStep { get; internal set; }

    internal static void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        DeltaTime = Math.Min(unscaledDelta * TimeScale, MaximumDeltaTime);
        Time += DeltaTime;
        FrameCount++;
    }

    internal static void AdvanceFixed()
    {
        FixedTime += FixedDeltaTime;
        FixedSteps++;
    }

    /// <summary>Takes game time the frame's physics did not simulate back off the frame.</summary>
    internal static void Drop(float seconds)
    {
        DeltaTime -= seconds;
        Time -= seconds;
    }

    public static void Reset()
    {
        TimeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Time = 0;
        UnscaledTime = 0;
        FixedDeltaTime = DefaultFixedDeltaTime;
        FixedTime = 0;
        FixedSteps = 0;
        MaximumDeltaTime = DefaultMaximumDeltaTime;
        FrameCount = 0;
        TargetFrameRate = 60;
        InFixedStep = false;
    }
}
