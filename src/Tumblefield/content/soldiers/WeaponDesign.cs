using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Content.Soldiers;

public enum Hand
{
    Right,
    Left,
}

/// <summary>
/// A weapon body held in a hand: its damage tag (empty for props that deal no contact damage), the
/// AnimationLogic field it fills, and its shape in the hand's frame (y runs along the forearm toward the fist).
/// A weapon that drops is let go at death and lies on the field: its collider sits on a child of its body, which
/// the death switch-off passes over. A weapon with a team face shows its side's colour on its broad side.
/// </summary>
public sealed record WeaponDesign(
    string Tag,
    string Slot,
    Hand Hand,
    Vector3 Size,
    Vector3 Center,
    float Mass,
    Rgba Color,
    Primitive Visual = Primitive.Box,
    bool Drops = false,
    bool TeamFace = false);
