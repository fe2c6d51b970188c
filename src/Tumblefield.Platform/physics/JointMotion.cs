namespace Tumblefield.Platform.Physics;

/// <summary>Whether a joint axis is held or left free.</summary>
public enum JointMotion
{
    Locked,
    Free,
}
