using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tumblefield.Platform.Physics;

/// <summary>A collision shape fixed to a body at a local pose. Created through the Add methods of <see cref="PhysicsBody"/>.</summary>
public abstract class PhysicsShape
{
    private PhysicsMaterial material = PhysicsMaterial.Default;
    private bool enabled = true;
    private bool isTrigger;

    private protected PhysicsShape(PhysicsBody body, Vector3 localPosition, Quaternion localRotation)
    {
        Body = body;
        LocalPosition = localPosition;
        LocalRotation = localRotation;
        Id = body.World.NextShapeId();
    }

    /// <summary>The body the shape is fixed to.</summary>
    public PhysicsBody Body { get; }

    /// <summary>Free for the caller: whatever owns this shape (a component, an entity).</summary>
    public object? Owner { get; set; }

    /// <summary>Creation number, unique within the world; events are ordered by it.</summary>
    public long Id { get; }

    /// <summary>Position of the shape's centre in the body's frame.</summary>
    public Vector3 LocalPosition { get; }

    /// <summary>Rotation of the shape in the body's frame.</summary>
    public Quaternion LocalRotation { get; }

    /// <summary>False once the shape or its body has been removed from the world.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>A disabled shape neither collides, nor triggers, nor is hit by rays.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Body.World.OnShapeEnabledChanged(this);
        }
    }

    /// <summary>A trigger has no contact response; it reports overlap begins as trigger-enter events instead.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
            {
                return;
            }

            isTrigger = value;
            Body.World.OnShapeTriggerChanged(this);
        }
    }

    /// <summary>Friction and bounce. Takes effect on existing contacts at once.</summary>
    public PhysicsMaterial Material
    {
        get => material;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(material, value))
            {
                return;
            }

            material = value;
            Body.World.OnShapeMaterialChanged(this);
        }
    }

    internal abstract ReadOnlySpan<RigidBodyShape> EngineShapes { get; }

    /// <summary>Whether the shape adds mass and inertia to a dynamic body.</summary>
    internal virtual bool HasVolume => true;

    private protected static bool IsCentred(Vector3 localPosition, Quaternion localRotation) =>
        localPosition == Vector3.Zero && localRotation == Quaternion.Identity;

    private protected RigidBodyShape Offset(RigidBodyShape plain) =>
        new LinkedTransformed(this, plain, LocalPosition, JMatrix.CreateFromQuaternion(LocalRotation));
}
