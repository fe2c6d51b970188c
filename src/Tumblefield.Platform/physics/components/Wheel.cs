using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A wheel collider for an entity: a ray-cast wheel on the nearest Rigidbody above it, hung where the entity was
/// when it woke and turned as the entity was then. Later writes to the entity's pose do not move the mount, so
/// code may park the entity on a drawn wheel. Deactivating the entity takes the wheel off the body.
/// </summary>
public sealed class Wheel : Component
{
    private WheelCollider? wheel;
    private Vector3 mount;
    private Quaternion frame = Quaternion.Identity;
    private PhysicsBody? body;
    private float motorTorque;
    private float brakeTorque;

    public float Radius { get; set; } = 0.3f;
    public float SuspensionDistance { get; set; } = 0.2f;
    public float SuspensionSpring { get; set; } = 35000f;
    public float SuspensionDamper { get; set; } = 4500f;
    public float Friction { get; set; } = 1f;

    /// <summary>Drive torque about the axle, N m; positive rolls toward the wheel's +Z.</summary>
    public float MotorTorque
    {
        get => motorTorque;
        set
        {
            motorTorque = value;
            if (wheel != null) wheel.MotorTorque = value;
        }
    }

    public float BrakeTorque
    {
        get => brakeTorque;
        set
        {
            brakeTorque = value;
            if (wheel != null) wheel.BrakeTorque = value;
        }
    }

    public bool IsGrounded => wheel is { IsAlive: true, IsGrounded: true };

    /// <summary>The wheel's centre and turn now; the entity's own pose while it is off its body.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        if (wheel is { IsAlive: true })
        {
            wheel.GetWorldPose(out position, out rotation);
            return;
        }
        position = Position;
        rotation = Rotation;
    }

    protected internal override void Awake()
    {
        var rb = Entity.GetComponentInParent<Rigidbody>();
        if (rb == null) return;
        body = rb.EnsureBody();
        mount = rb.Entity.ToBodyFrame(Position);
        frame = Quaternion.Normalize(Quaternion.Conjugate(rb.Rotation) * Rotation);
        Attach();
    }

    protected internal override void OnEnable() => Attach();

    protected internal override void OnDisable() => Detach();

    protected internal override void OnDestroy() => Detach();

    private void Attach()
    {
        if (body == null || !body.IsAlive || wheel is { IsAlive: true } || !Entity.ActiveInHierarchy || !Enabled) return;
        wheel = body.World.CreateWheel(body, mount, Radius);
        wheel.Owner = this;
        wheel.LocalRotation = frame;
        wheel.SuspensionDistance = SuspensionDistance;
        wheel.SuspensionSpring = SuspensionSpring;
        wheel.SuspensionDamper = SuspensionDamper;
        wheel.Friction = Friction;
        wheel.MotorTorque = motorTorque;
        wheel.BrakeTorque = brakeTorque;
    }

    private void Detach()
    {
        if (wheel is { IsAlive: true }) wheel.Body.World.Remove(wheel);
        wheel = null;
    }
}
