using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A dynamic (or kinematic) body for its entity. Colliders on the same entity become its shapes. Physics writes
/// the entity's world pose after every step; a pose set by code teleports the body before the next one.
/// </summary>
public sealed class Rigidbody : Component
{
    private PhysicsBody? body;
    private PhysicsScene? scene;
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private int collisionGroup;
    private int crowd;
    private bool crowdTrunk;
    private bool aloof;
    private bool continuousCollision;
    private bool compactInertia;
    private float? ownSpeedLimit;
    private int writtenPoseVersion = -1;

    public PhysicsBody? Body => body;

    public float Mass
    {
        get => mass;
        set
        {
            mass = value;
            if (body != null) body.Mass = value;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (body != null) body.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (body == null) return;
            // A kinematic body only follows its own entity's pose writes, so one carried along by a moving
            // parent lags behind; it starts its dynamic life where its entity is now, at rest.
            if (!value && body.IsKinematic)
            {
                body.Position = Position;
                body.Orientation = Rotation;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
                writtenPoseVersion = Entity.PoseVersion;
            }
            body.IsKinematic = value;
        }
    }

    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = value;
            if (body != null) body.LinearDamping = value;
        }
    }

    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = value;
            if (body != null) body.AngularDamping = value;
        }
    }

    /// <summary>For fast missiles: the body is swept along its motion so it cannot pass through thin bodies.</summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (body != null) body.ContinuousCollision = value;
        }
    }

    /// <summary>Turns like a small ball of its mass rather than like its shapes (<see cref="PhysicsBody.CompactInertia"/>).</summary>
    public bool CompactInertia
    {
        get => compactInertia;
        set
        {
            compactInertia = value;
            if (body != null) body.CompactInertia = value;
        }
    }

    /// <summary>A most speed of its own for the speed guard (a missile's), instead of the scene's (<see cref="PhysicsBody.OwnSpeedLimit"/>).</summary>
    public float? OwnSpeedLimit
    {
        get => ownSpeedLimit;
        set
        {
            ownSpeedLimit = value;
            if (body != null) body.OwnSpeedLimit = value;
        }
    }

    /// <summary>Bodies with the same non-zero group never collide with each other.</summary>
    public int CollisionGroup
    {
        get => collisionGroup;
        set
        {
            collisionGroup = value;
            if (body != null) body.CollisionGroup = value;
        }
    }

    /// <summary>Bodies of one non-zero crowd touch each other only trunk to trunk (<see cref="PhysicsBody.Crowd"/>).</summary>
    public int Crowd
    {
        get => crowd;
        set => JoinCrowd(value, aloof);
    }

    /// <summary>Whether the body is a trunk of its crowd (<see cref="PhysicsBody.IsCrowdTrunk"/>).</summary>
    public bool CrowdTrunk
    {
        get => crowdTrunk;
        set
        {
            crowdTrunk = value;
            if (body != null) body.IsCrowdTrunk = value;
        }
    }

    /// <summary>Whether the body, unless a trunk, touches only bodies of no crowd (<see cref="PhysicsBody.IsAloof"/>).</summary>
    public bool Aloof => aloof;

    /// <summary>Moves the body to a crowd, aloof or not, in one change (<see cref="PhysicsBody.JoinCrowd"/>).</summary>
    public void JoinCrowd(int newCrowd, bool newAloof)
    {
        crowd = newCrowd;
        aloof = newAloof;
        body?.JoinCrowd(newCrowd, newAloof);
    }

    public Vector3 Velocity
    {
        get => body?.Velocity ?? Vector3.Zero;
        set
        {
            if (body != null) body.Velocity = value;
        }
    }

    public Vector3 AngularVelocity
    {
        get => body?.AngularVelocity ?? Vector3.Zero;
        set
        {
            if (body != null) body.AngularVelocity = value;
        }
    }

    /// <summary>Continuous force: the velocity changes by force x step / mass at the next physics step.</summary>
    public void AddForce(Vector3 force) => body?.AddForce(force);

    /// <summary>Impulse: the velocity changes at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse) => body?.AddImpulse(impulse);

    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint) => body?.AddForceAtPosition(force, worldPoint);

    public void AddTorque(Vector3 torque) => body?.AddTorque(torque);

    protected internal override void Awake() => EnsureBody();

    internal PhysicsBody EnsureBody()
    {
        if (body != null) return body;
        scene = World.Physics;
        body = scene.World.CreateBody(Position, Rotation, isKinematic ? BodyMotion.Kinematic : BodyMotion.Dynamic);
        body.Owner = this;
        body.Mass = mass;
        body.AffectedByGravity = useGravity;
        body.LinearDamping = linearDamping;
        body.AngularDamping = angularDamping;
        body.CollisionGroup = collisionGroup;
        body.JoinCrowd(crowd, aloof);
        body.IsCrowdTrunk = crowdTrunk;
        body.ContinuousCollision = continuousCollision;
        body.CompactInertia = compactInertia;
        body.OwnSpeedLimit = ownSpeedLimit;
        writtenPoseVersion = Entity.PoseVersion;
        Entity.BodyCount++;
        scene.Register(this);
        return body;
    }

    internal void PushPoseIfMoved()
    {
        if (body == null || Entity.PoseVersion == writtenPoseVersion) return;
        if (body.IsKinematic)
        {
            body.MoveKinematic(Position, Rotation);
        }
        else
        {
            body.Position = Position;
            body.Orientation = Rotation;
        }
        writtenPoseVersion = Entity.PoseVersion;
    }

    protected internal override void OnDisable() => Detach();

    protected internal override void OnEnable()
    {
        if (body == null && Awoken) EnsureBody();
    }

    protected internal override void OnDestroy() => Detach();

    private void Detach()
    {
        if (body == null || scene == null) return;
        Entity.BodyCount--;
        scene.Unregister(this);
        if (body.IsAlive) scene.World.Remove(body);
        body = null;
        foreach (var c in Entity.Components)
            if (c is Collider collider) collider.OnBodyRemoved();
        foreach (var c in Entity.Components)
            if (c is ConfigurableJoint joint) joint.OnBodyRemoved();
    }
}
