namespace Tumblefield.Platform.Animation;

/// <summary>
/// Bone curves and events over a length of time. Build with <see cref="AnimationClipBuilder"/>.
/// A looping clip jumps from its end back to its start, so its last keys should repeat its first.
/// </summary>
public sealed class AnimationClip
{
    internal readonly RotationCurve[] rotations;
    internal readonly PositionCurve[] positions;
    internal readonly AnimationEvent[] events;
    internal readonly float[] eventTimes;

    internal AnimationClip(string name, float length, bool loop, RotationCurve[] rotations, PositionCurve[] positions, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        Loop = loop;
        this.rotations = rotations;
        this.positions = positions;
        this.events = events;
        eventTimes = Array.ConvertAll(events, static e => e.Time);
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<RotationCurve> RotationCurves => rotations;
    public IReadOnlyList<PositionCurve> PositionCurves => positions;
    /// <summary>Sorted by time; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public override string ToString() => Name;
}
