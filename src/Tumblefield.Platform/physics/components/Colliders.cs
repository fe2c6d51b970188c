/*
 * Each collider passes its dimensions to the matching PhysicsBody call when Collider.Attach asks
 * for a shape. For the box, sphere and capsule, Center is scaled, turned into the body's frame and
 * added to the offset. Dimensions are read only at that moment, so setting them later leaves an
 * existing shape unchanged.
 */
using System.Numerics;

namespace Tumblefield.Platform.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
    public Vector3 Center { get; set; }
    public Quaternion Orientation { get; set; } = Quaternion.Identity;

    /// <summary>
    /// Orientation applies before rotation and does not touch Center, so it turns the box about its
    /// own middle.
    /// </summary>
    protected override PhysicsShape CreateShape(PhysicsBody body, Vector3 offset, Quaternion rotation) =>
        body.AddBox(Size * Entity.LossyScale, offset + Vector3.Transform(Center * Entity.LossyScale, rotation), rotation * Orientation);
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public Vector3 Center { get; set; }

    protected override PhysicsShape CreateShape(PhysicsBody body, Vector3 offset, Quaternion rotation)
    {
        var s = Entity.LossyScale;
        // The largest axis scale sets the radius: 0.5 at scale (1, 2, 3) gives 1.5.
        return body.AddSphere(Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), offset + Vector3.Transform(Center * s, rotation));
    }
}

/// <summary>A capsule along the local Y axis (turned by Orientation); Height is the whole length including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public Vector3 Center { get; set; }
    public Quaternion Orientation { get; set; } = Quaternion.Identity;

    protected override PhysicsShape CreateShape(PhysicsBody body, Vector3 offset, Quaternion rotation)
    {
        var s = Entity.LossyScale;
        // Y scale sizes both measures, keeping proportions: 0.5 and 2 at 1.5 become 0.75 and 3.
        return body.AddCapsule(Radius * s.Y, Height * s.Y, offset + Vector3.Transform(Center * s, rotation), rotation * Orientation);
    }
}

/// <summary>Static triangle geometry, for map terrain and buildings, in the entity's frame.</summary>
public sealed class MeshCollider : Collider
{
    public Vector3[] Vertices { get; set; } = [];
    public int[] Indices { get; set; } = [];

    protected override PhysicsShape CreateShape(PhysicsBody body, Vector3 offset, Quaternion rotation) =>
        body.AddTriangleMesh(Vertices, Indices, offset, rotation);
}
