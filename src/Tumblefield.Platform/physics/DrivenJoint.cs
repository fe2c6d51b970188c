using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2.Unmanaged;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A configurable joint between <see cref="Body"/> and <see cref="ConnectedBody"/> (or the world when that is null).
/// Each of the six axes - linear X, Y, Z and angular X, Y, Z, taken along the body's local axes when the joint is
/// (re)built - is locked or free. Locked linear axes hold <see cref="Anchor"/> (in the body's frame) on
/// <see cref="ConnectedAnchor"/> (in the connected body's frame, or world space); locked angular axes hold the
/// relative rotation the bodies had at that moment. Free angular axes are pulled by the spherical drive:
/// <para>
/// Target convention: relative rotation = inverse(connected.Orientation) * body.Orientation. A
/// <see cref="TargetRotation"/> of identity holds the relative rotation the bodies had when the joint was made
/// (or last got a new connected body); a target q drives the relative rotation toward
/// startRelative * inverse(q).
/// </para>
/// Changes to axes, anchors and connected body take effect at the next step; target and drive at once.
/// </summary>
public sealed class DrivenJoint
{
    private readonly PhysicsWorld world;
    private readonly JointMotion[] motions = [JointMotion.Locked, JointMotion.Locked, JointMotion.Locked, JointMotion.Free, JointMotion.Free, JointMotion.Free];
    private readonly List<Constraint> constraints = [];
    private PhysicsBody? connectedBody;
    private Vector3 anchor;
    private Vector3 connectedAnchor;
    private Quaternion targetRotation = Quaternion.Identity;
    private JointDrive drive = JointDrive.Limp;
    private bool enableCollision;
    private AngularServo? servo;

    // Targets are written for every bone every step; these handles reach the engine data without object hops.
    private JHandle<AngularServo.AngularServoData> servoData;
    private JHandle<RigidBodyData> wakeData;

    internal DrivenJoint(PhysicsWorld world, PhysicsBody body, PhysicsBody? connectedBody, Vector3 anchor, Vector3 connectedAnchor)
    {
        this.world = world;
        Body = body;
        this.connectedBody = connectedBody;
        this.anchor = anchor;
        this.connectedAnchor = connectedAnchor;
        StartRelativeRotation = CurrentRelativeRotation;
        body.Joints.Add(this);
        connectedBody?.Joints.Add(this);
        Join();
    }

    public PhysicsBody Body { get; }

    /// <summary>Free for the caller: whatever owns this joint.</summary>
    public object? Owner { get; set; }

    /// <summary>False once removed, or once either body was removed.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>The other body, or null for the world. Setting it takes the current relative rotation as the new start.</summary>
    public PhysicsBody? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (value == Body)
            {
                throw new ArgumentException("A joint cannot connect a body to itself.", nameof(value));
            }

            if (value == connectedBody)
            {
                return;
            }

            Unjoin();
            connectedBody?.Joints.Remove(this);
            connectedBody = value;
            connectedBody?.Joints.Add(this);
            StartRelativeRotation = CurrentRelativeRotation;
            Join();
            world.OnJointChanged(this);
        }
    }

    /// <summary>The joint point in the body's frame.</summary>
    public Vector3 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            world.OnJointChanged(this);
        }
    }

    /// <summary>The joint point in the connected body's frame, or in world space without a connected body.</summary>
    public Vector3 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            world.OnJointChanged(this);
        }
    }

    public JointMotion XMotion { get => motions[0]; set => SetMotion(0, value); }

    public JointMotion YMotion { get => motions[1]; set => SetMotion(1, value); }

    public JointMotion ZMotion { get => motions[2]; set => SetMotion(2, value); }

    public JointMotion AngularXMotion { get => motions[3]; set => SetMotion(3, value); }

    public JointMotion AngularYMotion { get => motions[4]; set => SetMotion(4, value); }

    public JointMotion AngularZMotion { get => motions[5]; set => SetMotion(5, value); }

    /// <summary>Whether the two joined bodies collide with each other. Default false.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            if (enableCollision == value)
            {
                return;
            }

            Unjoin();
            enableCollision = value;
            Join();
        }
    }

    /// <summary>The relative rotation that a target of identity holds.</summary>
    public Quaternion StartRelativeRotation { get; private set; }

    /// <summary>inverse(connected.Orientation) * body.Orientation, with the world's identity when there is no connected body.</summary>
    public Quaternion CurrentRelativeRotation =>
        connectedBody is null ? Body.Orientation : Quaternion.Normalize(Quaternion.Conjugate(connectedBody.Orientation) * Body.Orientation);

    /// <summary>See the class remarks for the convention.</summary>
    public Quaternion TargetRotation
    {
        get => targetRotation;
        set
        {
            // Set for every bone every step, so the common case (unit, changed) stays cheap.
            var lengthSquared = value.LengthSquared();
            var normalized = MathF.Abs(lengthSquared - 1f) < 1e-5f ? value : Quaternion.Normalize(value);
            if (normalized == targetRotation)
            {
                return;
            }

            targetRotation = normalized;
            if (!servoData.IsZero)
            {
                servoData.Data.TargetRelativeOrientation = StartRelativeRotation * Quaternion.Conjugate(normalized);
                if (!wakeData.IsZero && !wakeData.Data.IsActive)
                {
                    WakeBodies();
                }
            }
        }
    }

    public JointDrive SlerpDrive
    {
        get => drive;
        set
        {
            if (drive == value)
            {
                return;
            }

            drive = value;
            ApplyDrive(world.TimeStep);
        }
    }

    /// <summary>Shortcut for changing only the spring of <see cref="SlerpDrive"/>.</summary>
    public float PositionSpring
    {
        get => drive.PositionSpring;
        set => SlerpDrive = drive with { PositionSpring = value };
    }

    /// <summary>Sets all three linear and all three angular axes at once.</summary>
    public void SetMotions(JointMotion linear, JointMotion angular)
    {
        for (var i = 0; i < 6; i++)
        {
            motions[i] = i < 3 ? linear : angular;
        }

        world.OnJointChanged(this);
    }

    internal RigidBody EngineConnected => connectedBody?.Engine ?? world.Engine.NullBody;

    /// <summary>Replaces the engine constraints to match the axes; runs between steps.</summary>
    internal void Rebuild()
    {
        using var gate = Workers.HoldGate();
        RemoveConstraints();
        if (!IsAlive)
        {
            return;
        }

        BuildLinear();
        BuildAngularLocks();
        if (motions[3] == JointMotion.Free || motions[4] == JointMotion.Free || motions[5] == JointMotion.Free)
        {
            servo = world.Engine.CreateConstraint<AngularServo>(EngineConnected, Body.Engine);
            servo.Initialize(TargetRelative());
            constraints.Add(servo);
            servoData = JHandle<ConstraintData>.AsHandle<AngularServo.AngularServoData>(servo.Handle);
            WatchSleep();
            ApplyDrive(world.TimeStep);
        }
    }

    internal void ApplyDrive(float dt)
    {
        if (servo is null)
        {
            return;
        }

        var active = DriveMapping.IsActive(drive);
        if (servo.IsEnabled != active)
        {
            servo.IsEnabled = active;
        }

        if (!active)
        {
            return;
        }

        DriveMapping.Map(drive, dt, world.Substeps, out var bias, out var softness, out var maximumTorque);
        ref var data = ref servo.Data;
        data.BiasFactor = bias;
        data.Softness = softness;
        data.MaximumTorque = maximumTorque;
        WakeBodies();
    }

    internal void RemoveConstraints()
    {
        using var gate = Workers.HoldGate();
        foreach (var constraint in constraints)
        {
            if (constraint.IsValid)
            {
                world.Engine.Remove(constraint);
            }
        }

        constraints.Clear();
        servo = null;
        servoData = JHandle<AngularServo.AngularServoData>.Zero;
        wakeData = JHandle<RigidBodyData>.Zero;
    }

    /// <summary>Both bodies share an island when both are dynamic, so watching one of them tells whether the pair sleeps.</summary>
    internal void WatchSleep()
    {
        var watched = Body.Motion == BodyMotion.Dynamic ? Body : connectedBody is { Motion: BodyMotion.Dynamic } other ? other : null;
        wakeData = servo is null || watched is null ? JHandle<RigidBodyData>.Zero : watched.Engine.Handle;
    }

    /// <summary>Set while the joint waits for its rebuild at the next step.</summary>
    internal bool IsQueued { get; set; }

    internal void Detach()
    {
        RemoveConstraints();
        Unjoin();
        Body.Joints.Remove(this);
        connectedBody?.Joints.Remove(this);
        IsAlive = false;
    }

    private void SetMotion(int axis, JointMotion value)
    {
        if (motions[axis] == value)
        {
            return;
        }

        motions[axis] = value;
        world.OnJointChanged(this);
    }

    private JQuaternion TargetRelative() =>
        Quaternion.Normalize(StartRelativeRotation * Quaternion.Conjugate(targetRotation));

    private void BuildLinear()
    {
        var locked = 0;
        var lockedAxis = -1;
        var freeAxis = -1;
        for (var i = 0; i < 3; i++)
        {
            if (motions[i] == JointMotion.Locked)
            {
                locked++;
                lockedAxis = i;
            }
            else
            {
                freeAxis = i;
            }
        }

        if (locked == 0)
        {
            return;
        }

        var worldAnchor = Body.Position + Vector3.Transform(anchor, Body.Orientation);
        var worldConnected = connectedBody is null
            ? connectedAnchor
            : connectedBody.Position + Vector3.Transform(connectedAnchor, connectedBody.Orientation);
        switch (locked)
        {
            case 3:
                var ball = world.Engine.CreateConstraint<BallSocket>(EngineConnected, Body.Engine);
                ball.Initialize(worldAnchor);
                ball.Data.LocalAnchor1 = connectedAnchor;
                ball.Data.LocalAnchor2 = anchor;
                constraints.Add(ball);
                break;
            case 2:
                var line = world.Engine.CreateConstraint<PointOnLine>(EngineConnected, Body.Engine);
                line.Initialize(BodyAxis(freeAxis), worldConnected, worldAnchor);
                constraints.Add(line);
                break;
            default:
                var plane = world.Engine.CreateConstraint<PointOnPlane>(EngineConnected, Body.Engine);
                plane.Initialize(BodyAxis(lockedAxis), worldConnected, worldAnchor);
                constraints.Add(plane);
                break;
        }
    }

    private void BuildAngularLocks()
    {
        var locked = 0;
        var lockedAxis = -1;
        var freeAxis = -1;
        for (var i = 3; i < 6; i++)
        {
            if (motions[i] == JointMotion.Locked)
            {
                locked++;
                lockedAxis = i - 3;
            }
            else
            {
                freeAxis = i - 3;
            }
        }

        switch (locked)
        {
            case 3:
                var fixedAngle = world.Engine.CreateConstraint<FixedAngle>(EngineConnected, Body.Engine);
                fixedAngle.Initialize();
                constraints.Add(fixedAngle);
                break;
            case 2:
                var hinge = world.Engine.CreateConstraint<HingeAngle>(EngineConnected, Body.Engine);
                hinge.Initialize(BodyAxis(freeAxis), AngularLimit.Full);
                constraints.Add(hinge);
                break;
            case 1:
                var twist = world.Engine.CreateConstraint<TwistAngle>(EngineConnected, Body.Engine);
                var axis = BodyAxis(lockedAxis);
                twist.Initialize(axis, axis);
                constraints.Add(twist);
                break;
        }
    }

    private JVector BodyAxis(int axis)
    {
        var local = axis switch
        {
            0 => Vector3.UnitX,
            1 => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        return Vector3.Transform(local, Body.Orientation);
    }

    /// <summary>Asleep bodies wake at the start of the next step, so setting a target never touches the islands.</summary>
    private void WakeBodies() => world.QueueWake(this);

    internal void WakeNow()
    {
        if (!Body.Engine.IsActive && Body.Motion == BodyMotion.Dynamic)
        {
            Body.Engine.SetActivationState(true);
        }

        if (connectedBody is { Motion: BodyMotion.Dynamic } other && !other.Engine.IsActive)
        {
            other.Engine.SetActivationState(true);
        }
    }

    /// <summary>Set while the joint waits to wake its bodies at the next step.</summary>
    internal bool WakeQueued { get; set; }

    private void Join()
    {
        if (!enableCollision && connectedBody is not null)
        {
            Body.AddJoined(connectedBody);
            connectedBody.AddJoined(Body);
        }
    }

    private void Unjoin()
    {
        if (!enableCollision && connectedBody is not null)
        {
            Body.RemoveJoined(connectedBody);
            connectedBody.RemoveJoined(Body);
        }
    }
}
