/*
 * Puts a missile's cached parts to rest in Park and wakes them in Unpark, while IsParked keeps
 * MissilePool from storing it twice and MissileLanding from moving it.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Weapons;

/// <summary>
/// A missile's parts, kept so it can be parked between uses without losing its body: parked, it is kinematic,
/// touches nothing and is not drawn.
/// </summary>
public sealed class PooledMissile : Component
{
    private readonly List<MeshRenderer> renderers = [];
    private Rigidbody? body;
    private Collider? collider;
    private ConfigurableJoint? joint;

    public bool IsParked { get; private set; }

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        collider = GetComponent<Collider>();
        joint = GetComponent<ConfigurableJoint>();
        Entity.GetComponents(renderers);
    }

    /// <summary>
    /// Lets go of the hand or the struck body, then zeroes both velocities, so the missile does not
    /// carry its last flight into the next use.
    /// </summary>
    internal void Park(Entity? holder)
    {
        IsParked = true;
        if (joint != null)
        {
            joint.SlerpDrive = joint.SlerpDrive with { PositionSpring = 0f };
            joint.SetMotions(JointMotion.Free, JointMotion.Free);
            joint.ConnectedBody = null;
        }
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        if (collider != null) collider.Enabled = false;
        foreach (var r in renderers) r.Enabled = false;
        Entity.SetParent(holder);
    }

    /// <summary>
    /// Moved while its collider is still off, so it touches nothing where it lay. The joint stays
    /// free and unconnected, and the thrown and grounded flags keep their old values, until
    /// MissileGrip.TakeUp sets them.
    /// </summary>
    internal void Unpark(Vector3 position, Quaternion rotation)
    {
        IsParked = false;
        Entity.SetParent(null);
        Entity.SetPositionAndRotation(position, rotation);
        if (body != null) body.IsKinematic = false;
        if (collider != null) collider.Enabled = true;
        foreach (var r in renderers) r.Enabled = true;
    }
}
