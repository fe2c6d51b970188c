namespace Tumblefield.Platform.Animation;

/// <summary>A clip as a controller uses it: each curve's slot in the controller's table of bone paths.</summary>
internal sealed class ClipLayout(int index, AnimationClip clip, int[] rotationSlots, int[] positionSlots)
{
    public int Index { get; } = index;
    public AnimationClip Clip { get; } = clip;
    public int[] RotationSlots { get; } = rotationSlots;
    public int[] PositionSlots { get; } = positionSlots;
}
