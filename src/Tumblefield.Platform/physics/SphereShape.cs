/*
 * Builds a sphere without rotation, so the local position alone decides which factory Build runs.
 */
using System.Numerics;
using EngineSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Tumblefield.Platform.Physics;

/// <summary>A sphere centred on its local position.</summary>
public sealed class SphereShape : PrimitiveShape
{
    internal SphereShape(PhysicsBody body, float radius, Vector3 localPosition)
        : base(body, localPosition, Quaternion.Identity)
    {
        Radius = radius;
        // At zero position the linked sphere is used; elsewhere a plain one is offset.
        Build(() => new LinkedSphere(this, radius), () => new EngineSphere(radius));
    }

    public float Radius { get; }
}
