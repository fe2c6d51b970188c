namespace Tumblefield.Platform.Animation;

/// <summary>A state of a controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed, int layout)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
        Layout = layout;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Multiplies the animator's own speed while this state plays.</summary>
    public float Speed { get; }
    internal int Index { get; }
    internal int Layout { get; }

    public override string ToString() => Name;
}
