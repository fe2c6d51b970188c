using System.Numerics;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A ray-cast wheel on a body. The suspension hangs from <see cref="LocalPosition"/> along the wheel frame's -Y; the
/// wheel rolls along the frame's +Z turned by <see cref="SteerAngle"/> about its Y, and spins about its X. The wheel
/// frame is the body's frame turned by <see cref="LocalRotation"/>.
/// Forces are worked out before each step from a ray down the suspension.
/// </summary>
public sealed class WheelCollider
{
    private readonly PhysicsWorld world;
    private float spinAngle;
    private float compression;

    internal WheelCollider(PhysicsWorld world, PhysicsBody body, Vector3 localPosition, float radius)
    {
        this.world = world;
        Body = body;
        LocalPosition = localPosition;
        Radius = radius;
    }

    public PhysicsBody Body { get; }

    /// <summary>Free for the caller: whatever owns this wheel.</summary>
    public object? Owner { get; set; }

    public bool IsAlive { get; internal set; } = true;

    /// <summary>Top of the suspension travel in the body's frame.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>The wheel frame in the body's frame, for bodies whose own axes do not stand upright.</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public float Radius { get; set; }

    /// <summary>Length of suspension travel, metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    /// <summary>Suspension stiffness, N per metre of compression.</summary>
    public float SuspensionSpring { get; set; } = 35000f;

    /// <summary>Suspension damping, N s per metre.</summary>
    public float SuspensionDamper { get; set; } = 4500f;

    /// <summary>Grip coefficient along and across the rolling direction.</summary>
    public float Friction { get; set; } = 1f;

    /// <summary>Drive torque about the axle, N m; positive rolls the wheel toward local +Z.</summary>
    public float MotorTorque { get; set; }

    /// <summary>Braking torque, N m, always opposing rolling.</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the body's local Y.</summary>
    public float SteerAngle { get; set; }

    public bool IsGrounded { get; private set; }

    /// <summary>The shape under the wheel in the last step, if any.</summary>
    public PhysicsShape? GroundShape { get; private set; }

    /// <summary>Rolling speed in revolutions per minute.</summary>
    public float Rpm { get; private set; }

    /// <summary>Where the wheel's centre and rotation are now, for drawing it.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var frame = Body.Orientation * LocalRotation;
        var up = Vector3.Transform(Vector3.UnitY, frame);
        var top = Body.Position + Vector3.Transform(LocalPosition, Body.Orientation);
        position = top - (up * (SuspensionDistance - compression));
        rotation = frame * Steer() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle);
    }

    /// <summary>Runs before each step.</summary>
    internal void Update(float dt)
    {
        var orientation = Body.Orientation * LocalRotation;
        var up = Vector3.Transform(Vector3.UnitY, orientation);
        var top = Body.Position + Vector3.Transform(LocalPosition, Body.Orientation);
        var reach = SuspensionDistance + Radius;
        IsGrounded = world.CastForWheel(this, top, -up, reach, out var hit);
        GroundShape = IsGrounded ? hit.Shape : null;
        var forward = Vector3.Transform(Vector3.UnitZ, orientation * Steer());
        if (!IsGrounded)
        {
            compression = 0f;
            Spin(Rpm, dt);
            return;
        }

        compression = Math.Clamp(reach - hit.Distance, 0f, SuspensionDistance);
        var point = hit.Point;
        var pointVelocity = Body.Velocity + Vector3.Cross(Body.AngularVelocity, point - Body.Position);
        var ground = hit.Shape.Body;
        var groundVelocity = ground.IsStatic ? Vector3.Zero : ground.Velocity + Vector3.Cross(ground.AngularVelocity, point - ground.Position);
        var slip = pointVelocity - groundVelocity;
        var compressionSpeed = -Vector3.Dot(slip, up);
        var load = MathF.Max(0f, SuspensionForce(compressionSpeed, dt));
        var normal = hit.Normal == Vector3.Zero ? up : hit.Normal;
        forward = Vector3.Normalize(forward - (Vector3.Dot(forward, normal) * normal));
        var side = Vector3.Cross(normal, forward);
        var grip = Friction * load * dt;

        // Grip works on the body's own motion over the ground, not on the wobble of the contact point, so that
        // the wheels, each pushing alone, cannot feed a rocking of the body.
        var travel = Body.Velocity - groundVelocity;
        var rolling = Vector3.Dot(travel, forward);
        var longitudinal = MotorTorque / Radius * dt;
        var brake = BrakeTorque / Radius * dt;
        // The brake holds against the motor too: a brake stronger than the drive keeps a standing wheel standing.
        var stopRolling = -(rolling * MassShare()) - longitudinal;
        longitudinal += Math.Clamp(stopRolling, -brake, brake);
        longitudinal = Math.Clamp(longitudinal, -grip, grip);

        // Sideways the wheel holds like static friction: cancel the slide, within grip.
        var lateral = Math.Clamp(-Vector3.Dot(travel, side) * MassShare(), -grip, grip);

        var impulse = (normal * (load * dt)) + (forward * longitudinal) + (side * lateral);
        Body.AddImpulseAtPosition(impulse, point);
        if (ground.Motion == BodyMotion.Dynamic)
        {
            ground.AddImpulseAtPosition(-impulse, point);
        }

        Rpm = rolling / (2f * MathF.PI * Radius) * 60f;
        Spin(Rpm, dt);
    }

    /// <summary>
    /// Spring and damper solved backward in time over the step for this wheel's share of the body's mass, so
    /// that stiff or heavily damped suspensions do not overshoot at a long step.
    /// </summary>
    private float SuspensionForce(float compressionSpeed, float dt)
    {
        var k = SuspensionSpring;
        var c = SuspensionDamper;
        var explicitForce = (k * compression) + ((c + (k * dt)) * compressionSpeed);
        return explicitForce / (1f + (((c * dt) + (k * dt * dt)) / MassShare()));
    }

    private float MassShare() => Body.Mass / world.WheelCountOn(Body);

    private void Spin(float rpm, float dt) =>
        spinAngle = MathF.IEEERemainder(spinAngle + (rpm / 60f * 2f * MathF.PI * dt), 2f * MathF.PI);

    private Quaternion Steer() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * (MathF.PI / 180f));
}
