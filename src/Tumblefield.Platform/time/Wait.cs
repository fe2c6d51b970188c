namespace Tumblefield.Platform.Time;

/// <summary>Things a routine may yield. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static readonly Wait NextFrame = new NextFrameWait();

    private const int MaxSharedWaits = 256;
    private static readonly Dictionary<float, SecondsWait> SharedWaits = [];

    /// <summary>A wait is never changed once made, so the usual few lengths are made once and shared.</summary>
    public static Wait Seconds(float seconds)
    {
        lock (SharedWaits)
        {
            if (SharedWaits.TryGetValue(seconds, out var shared)) return shared;
            var wait = new SecondsWait(seconds);
            if (SharedWaits.Count < MaxSharedWaits) SharedWaits[seconds] = wait;
            return wait;
        }
    }

    private sealed class EndOfFrameWait : Wait;

    private sealed class NextFrameWait : Wait;
}

/// <summary>Ends at the first frame whose game time is at or after the moment it was yielded plus Seconds.</summary>
public sealed class SecondsWait(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
