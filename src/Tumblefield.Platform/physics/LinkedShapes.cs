/*
 * Subclasses the engine's shapes so that each one carries a reference to its PhysicsShape, fixed
 * at construction, and a settable pairing rule. The aliases keep the engine's box, capsule and
 * sphere apart from this namespace's own types of those names.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using EngineBox = Jitter2.Collision.Shapes.BoxShape;
using EngineCapsule = Jitter2.Collision.Shapes.CapsuleShape;
using EngineSphere = Jitter2.Collision.Shapes.SphereShape;

namespace Tumblefield.Platform.Physics;

internal sealed class LinkedBox(PhysicsShape shape, JVector size) : EngineBox(size), IShapeLink
{
    public PhysicsShape Shape { get; } = shape;

    /// <summary>
    /// A snapshot: PhysicsBody builds its rule afresh on each read, so a later change of group or
    /// crowd shows here only once this is set again.
    /// </summary>
    public ShapePairing Pairing { get; set; }
}

internal sealed class LinkedSphere(PhysicsShape shape, float radius) : EngineSphere(radius), IShapeLink
{
    public PhysicsShape Shape { get; } = shape;

    public ShapePairing Pairing { get; set; }
}

/// <summary>
/// The engine's length leaves out the round caps: radius 0.5 and length 1 stand 2 tall.
/// </summary>
internal sealed class LinkedCapsule(PhysicsShape shape, float radius, float length) : EngineCapsule(radius, length), IShapeLink
{
    public PhysicsShape Shape { get; } = shape;

    public ShapePairing Pairing { get; set; }
}

internal sealed class LinkedPointCloud(PhysicsShape shape, ReadOnlySpan<JVector> points) : PointCloudShape(points), IShapeLink
{
    public PhysicsShape Shape { get; } = shape;

    public ShapePairing Pairing { get; set; }
}

/// <summary>
/// Covers the one triangle at index, so several of these can share a PhysicsShape.
/// </summary>
internal sealed class LinkedTriangle(PhysicsShape shape, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IShapeLink
{
    public PhysicsShape Shape { get; } = shape;

    public ShapePairing Pairing { get; set; }
}

/// <summary>
/// The link sits on this outer wrapper, so inner needs none.
/// </summary>
internal sealed class LinkedTransformed(PhysicsShape shape, RigidBodyShape inner, JVector translation, JMatrix rotation)
    : TransformedShape(inner, translation, rotation), IShapeLink
{
    public PhysicsShape Shape { get; } = shape;

    public ShapePairing Pairing { get; set; }
}
