using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Units;

namespace Tumblefield.Content.Soldiers;

public enum Hand
{
    Right,
    Left,
}

/// <summary>
/// The body of a weapon held in a hand: the weapon it is (none for props that deal no damage and fill no slot),
/// and its shape in the hand's frame (y runs along the forearm toward the fist).
/// A weapon that drops is let go at death and lies on the field: its collider sits on a child of its body, which
/// the death switch-off passes over. A weapon with a team face shows its side's colour on its broad side.
/// </summary>
public sealed record WeaponDesign(
    WeaponKind? Weapon,
    Hand Hand,
    Vector3 Size,
    Vector3 Center,
    float Mass,
    Rgba Color,
    Primitive Visual = Primitive.Box,
    bool Drops = false,
    bool TeamFace = false)
{
    /// <summary>The damage tag its body carries, empty when it deals no contact damage.</summary>
    public string Tag => Weapon is { DealsContactDamage: true } w ? w.Tag : "";
}
