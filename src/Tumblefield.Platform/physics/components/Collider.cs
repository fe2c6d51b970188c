/*
 * Turns a component's settings into one physics shape and keeps the two in step. Attach, run from
 * Awake or a later OnEnable, picks the body, works out this entity's pose within it and lets the
 * subclass's CreateShape add the shape. Material and trigger settings live in fields, so they can
 * be set before the shape exists and are copied on when it is made. PhysicsScene uses the Owner
 * set here to route contacts to components.
 */
using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A shape on the nearest Rigidbody at or above its entity, or on a static body of its own when there is none.
/// Disabled colliders neither collide nor report.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsMaterial? material;
    private bool isTrigger;
    private PhysicsShape? shape;
    private PhysicsBody? staticBody;

    public PhysicsShape? Shape => shape;

    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            if (shape != null) shape.Material = value ?? PhysicsMaterial.Default;
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (shape != null) shape.IsTrigger = value;
        }
    }

    /// <summary>Adds the shape; offset and rotation place this entity's frame in the body's frame.</summary>
    protected abstract PhysicsShape CreateShape(PhysicsBody body, Vector3 offset, Quaternion rotation);

    protected internal override void Awake() => Attach();

    private void Attach()
    {
        if (shape != null) return;
        var rb = Entity.GetComponentInParent<Rigidbody>();
        PhysicsBody body;
        var offset = Vector3.Zero;
        var rotation = Quaternion.Identity;
        if (rb != null)
        {
            body = rb.EnsureBody();
            if (rb.Entity != Entity)
            {
                offset = rb.Entity.ToBodyFrame(Position);
                // Conjugate takes the body's own turn out: about one axis, a body at 90 degrees
                // and this entity at 120 leave 30.
                rotation = Quaternion.Normalize(Quaternion.Conjugate(rb.Rotation) * Rotation);
            }
        }
        else
        {
            staticBody ??= World.Physics.World.CreateBody(Position, Rotation, BodyMotion.Static);
            body = staticBody;
        }
        shape = CreateShape(body, offset, rotation);
        shape.Owner = this;
        shape.Material = material ?? PhysicsMaterial.Default;
        shape.IsTrigger = isTrigger;
        shape.Enabled = Enabled && Entity.ActiveInHierarchy;
    }

    protected internal override void OnEnable()
    {
        // The shape is missing here after OnBodyRemoved, so enabling builds it anew; before Awake,
        // the building is left to Awake.
        if (shape == null && Awoken) Attach();
        if (shape != null) shape.Enabled = true;
    }

    protected internal override void OnDisable()
    {
        if (shape != null && shape.IsAlive) shape.Enabled = false;
    }

    protected internal override void OnDestroy()
    {
        if (staticBody != null && staticBody.IsAlive) staticBody.World.Remove(staticBody);
        staticBody = null;
        shape = null;
    }

    /// <summary>
    /// Rigidbody.Detach calls this on its own entity's colliders; with the reference cleared, the
    /// next Attach can build a new shape.
    /// </summary>
    internal void OnBodyRemoved() => shape = null;
}
