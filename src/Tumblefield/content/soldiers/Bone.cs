using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Content.Soldiers;

public enum BoneShape
{
    None,
    Box,
    Capsule,
    Sphere,
}

/// <summary>
/// One bone of the soldier skeleton in model space (x right, y up, z front, metres). The pivot is relative to
/// the parent's pivot; the shape is centred at Center from the pivot. A rigid bone has no body of its own: its
/// shape is part of its parent's body, which saves the solver a body and a joint.
/// </summary>
public sealed record Bone(
    string Name,
    string? Parent,
    Vector3 Pivot,
    BoneShape Shape,
    Vector3 Size,
    Vector3 Center,
    float Mass,
    BodyPaint Paint,
    Primitive Visual = Primitive.Box,
    bool Rigid = false);

/// <summary>Which colour of a soldier's look a bone wears.</summary>
public enum BodyPaint
{
    Tunic,
    Trousers,
    Skin,
    Boots,
}
