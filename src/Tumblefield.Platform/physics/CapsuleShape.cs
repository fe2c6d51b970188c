using System.Numerics;
using EngineCapsule = Jitter2.Collision.Shapes.CapsuleShape;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A capsule whose axis is the shape's local Y axis; <see cref="Height"/> is the full length from cap tip to cap tip,
/// so the straight part is Height - 2 Radius long. Use the local rotation to lay it along another axis.
/// </summary>
public sealed class CapsuleShape : PrimitiveShape
{
    internal CapsuleShape(PhysicsBody body, float radius, float height, Vector3 localPosition, Quaternion localRotation)
        : base(body, localPosition, localRotation)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        Radius = radius;
        Height = MathF.Max(height, 2f * radius);
        var straight = Height - (2f * radius);
        Build(() => new LinkedCapsule(this, radius, straight), () => new EngineCapsule(radius, straight));
    }

    public float Radius { get; }

    /// <summary>Tip-to-tip length, caps included.</summary>
    public float Height { get; }
}
