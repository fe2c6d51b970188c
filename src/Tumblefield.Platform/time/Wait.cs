namespace Tumblefield.Platform.Time;

/// <summary>Things a routine may yield. Yielding null waits for the next frame.</summary>
public abstract class Wait
{
    public static readonly Wait EndOfFrame = new EndOfFrameWait();
    public static readonly Wait NextFrame = new NextFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    private sealed class EndOfFrameWait : Wait;

    private sealed class NextFrameWait : Wait;
}

/// <summary>Ends at the first frame whose game time is at or after the moment it was yielded plus Seconds.</summary>
public sealed class SecondsWait(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}
