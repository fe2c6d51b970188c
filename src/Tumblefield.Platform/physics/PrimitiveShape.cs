/*
 * Keeps the one engine shape of a primitive in a one-slot array, empty until the derived
 * constructor calls Build.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Tumblefield.Platform.Physics;

/// <summary>A shape made of one convex engine shape.</summary>
public abstract class PrimitiveShape : PhysicsShape
{
    private readonly RigidBodyShape[] engine = new RigidBodyShape[1];

    private protected PrimitiveShape(PhysicsBody body, Vector3 localPosition, Quaternion localRotation)
        : base(body, localPosition, localRotation)
    {
    }

    internal override ReadOnlySpan<RigidBodyShape> EngineShapes => engine;

    /// <summary>
    /// Only one factory runs: a centred shape links directly, any other pose wraps the plain shape
    /// in a transform.
    /// </summary>
    private protected void Build(Func<RigidBodyShape> linked, Func<RigidBodyShape> plain) =>
        engine[0] = IsCentred(LocalPosition, LocalRotation) ? linked() : Offset(plain());
}
