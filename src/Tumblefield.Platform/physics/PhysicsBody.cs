using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A rigid body. Its <see cref="Position"/> is also its centre of mass; inertia comes from the shapes
/// (triggers and meshes excluded) scaled to <see cref="Mass"/>. Use it from the thread that steps the world.
/// </summary>
public sealed class PhysicsBody
{
    private readonly List<PhysicsShape> shapes = [];
    private PhysicsBody[] joined = [];
    private int joinedCount;
    private float mass = 1f;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private int collisionGroup;
    private readonly int serial;
    private int crowd;
    private bool crowdTrunk;
    private bool aloof;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private bool compactInertia;

    /// <summary>Radius of the ball whose inertia a compact body turns with.</summary>
    public const float CompactRadius = 0.1f;

    internal PhysicsBody(PhysicsWorld world, RigidBody engine, BodyMotion motion, int serial)
    {
        this.serial = serial;
        World = world;
        Engine = engine;
        Motion = motion;
        engine.Tag = this;
        engine.Damping = (0f, 0f);
        engine.BeginCollide += arbiter => world.Contacts.OnBegin(this, arbiter);
        engine.EndCollide += arbiter => world.Contacts.OnEnd(this, arbiter);
        ApplyDamping(world.TimeStep);
    }

    public PhysicsWorld World { get; }

    /// <summary>Order of creation in its world.</summary>
    internal int Serial => serial;

    /// <summary>Free for the caller: whatever owns this body.</summary>
    public object? Owner { get; set; }

    /// <summary>False once removed from the world.</summary>
    public bool IsAlive { get; internal set; } = true;

    public BodyMotion Motion { get; private set; }

    public bool IsStatic => Motion == BodyMotion.Static;

    /// <summary>Switches a non-static body between kinematic and dynamic.</summary>
    public bool IsKinematic
    {
        get => Motion == BodyMotion.Kinematic;
        set
        {
            if (IsStatic)
            {
                throw new InvalidOperationException("A static body cannot become kinematic or dynamic.");
            }

            Motion = value ? BodyMotion.Kinematic : BodyMotion.Dynamic;
            using (Workers.HoldGate()) Engine.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            foreach (var joint in Joints)
            {
                joint.WatchSleep();
            }
        }
    }

    /// <summary>Sweeps the body along its motion each step so that a fast one cannot pass through thin shapes.</summary>
    public bool ContinuousCollision
    {
        get => Engine.EnableCcd;
        set => Engine.EnableCcd = value;
    }

    /// <summary>
    /// Bodies with the same non-zero group never collide with each other (one group per ragdoll). Groups are
    /// positive: negative numbers name single bodies in the tree's pairing.
    /// </summary>
    public int CollisionGroup
    {
        get => collisionGroup;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (collisionGroup == value)
            {
                return;
            }

            collisionGroup = value;
            if (IsAlive)
            {
                World.OnPairingChanged(this);
            }
        }
    }

    /// <summary>
    /// Bodies of one non-zero crowd touch each other only trunk to trunk (<see cref="IsCrowdTrunk"/>); bodies
    /// of different crowds, or of none, touch as usual unless one is an aloof limb (<see cref="IsAloof"/>). A
    /// crowd is a side of a battle: allies' limbs pass through
    /// each other, so a packed crowd costs the broad phase a fraction of its pairs, while trunks still jostle.
    /// </summary>
    public int Crowd
    {
        get => crowd;
        set => JoinCrowd(value, aloof);
    }

    /// <summary>Whether the body is a trunk of its crowd, touching the other trunks of it. Default false.</summary>
    public bool IsCrowdTrunk
    {
        get => crowdTrunk;
        set
        {
            if (crowdTrunk == value)
            {
                return;
            }

            crowdTrunk = value;
            if (IsAlive && crowd != 0)
            {
                World.OnPairingChanged(this);
            }
        }
    }

    /// <summary>
    /// Whether the body, unless it is a trunk of its crowd, touches only bodies of no crowd (the ground, loose
    /// objects): the limbs of the fallen, which the living would otherwise tread through pair by pair in every
    /// step of a melee. Default false.
    /// </summary>
    public bool IsAloof
    {
        get => aloof;
        set => JoinCrowd(crowd, value);
    }

    /// <summary>
    /// Sets <see cref="Crowd"/> and <see cref="IsAloof"/> together, so the body's shapes go into the bounds tree
    /// again once, not once for each (a dying soldier's every bone changes both).
    /// </summary>
    public void JoinCrowd(int newCrowd, bool newAloof)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(newCrowd);
        if (crowd == newCrowd && aloof == newAloof)
        {
            return;
        }

        bool repair = crowd != newCrowd || newCrowd != 0;
        crowd = newCrowd;
        aloof = newAloof;
        if (IsAlive && repair)
        {
            World.OnPairingChanged(this);
        }
    }

    internal ShapePairing Pairing => new(collisionGroup != 0 ? collisionGroup : -serial, crowd, crowdTrunk, aloof);

    public IReadOnlyList<PhysicsShape> Shapes => shapes;

    public float Mass
    {
        get => mass;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            mass = value;
            UpdateMassProperties();
        }
    }

    /// <summary>
    /// Whether the body turns like a small ball of its mass (<see cref="CompactRadius"/>) instead of like its
    /// shapes: for a long piece locked to a small one, whose lever the few solver passes of a step cannot hold.
    /// Default false.
    /// </summary>
    public bool CompactInertia
    {
        get => compactInertia;
        set
        {
            if (compactInertia == value)
            {
                return;
            }

            compactInertia = value;
            UpdateMassProperties();
        }
    }

    public Vector3 Position
    {
        get => Engine.Data.Position;
        set => Engine.Position = value;
    }

    public Quaternion Orientation
    {
        get => Engine.Data.Orientation;
        set => Engine.Orientation = Quaternion.Normalize(value);
    }

    public Vector3 Velocity
    {
        get => Engine.Data.Velocity;
        set
        {
            if (!IsStatic)
            {
                Engine.Velocity = value;
            }
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Engine.Data.AngularVelocity;
        set
        {
            if (!IsStatic)
            {
                Engine.AngularVelocity = value;
            }
        }
    }

    public bool AffectedByGravity
    {
        get => Engine.AffectedByGravity;
        set => Engine.AffectedByGravity = value;
    }

    /// <summary>Linear velocity lost per second: each step multiplies velocity by 1 / (1 + damping * dt). Default 0.</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            linearDamping = value;
            ApplyDamping(World.TimeStep);
        }
    }

    /// <summary>Angular velocity lost per second, as <see cref="LinearDamping"/>. Default 0.05.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            angularDamping = value;
            ApplyDamping(World.TimeStep);
        }
    }

    /// <summary>The body's own most speed (m/s) for the world's <see cref="SpeedGuard"/>, instead of the common one; null for the common one.</summary>
    public float? OwnSpeedLimit { get; set; }

    /// <summary>Whether the body is resting in a sleeping island.</summary>
    public bool IsSleeping => !Engine.IsActive;

    internal RigidBody Engine { get; }

    /// <summary>Joints that hold this body on either side.</summary>
    internal List<DrivenJoint> Joints { get; } = [];

    internal bool HasPendingForce { get; private set; }

    /// <summary>How many of the body's shapes are triggers; lets the broad phase skip shape checks for most pairs.</summary>
    internal int TriggerCount { get; private set; }

    public BoxShape AddBox(Vector3 size) => AddBox(size, Vector3.Zero, Quaternion.Identity);

    public BoxShape AddBox(Vector3 size, Vector3 localPosition, Quaternion localRotation) =>
        Attach(new BoxShape(this, size, localPosition, localRotation));

    public SphereShape AddSphere(float radius) => AddSphere(radius, Vector3.Zero);

    public SphereShape AddSphere(float radius, Vector3 localPosition) =>
        Attach(new SphereShape(this, radius, localPosition));

    /// <summary>Adds a capsule along the local Y axis; see <see cref="CapsuleShape"/> for the convention.</summary>
    public CapsuleShape AddCapsule(float radius, float height) => AddCapsule(radius, height, Vector3.Zero, Quaternion.Identity);

    public CapsuleShape AddCapsule(float radius, float height, Vector3 localPosition, Quaternion localRotation) =>
        Attach(new CapsuleShape(this, radius, height, localPosition, localRotation));

    public ConvexHullShape AddConvexHull(ReadOnlySpan<Vector3> points) => AddConvexHull(points, Vector3.Zero, Quaternion.Identity);

    public ConvexHullShape AddConvexHull(ReadOnlySpan<Vector3> points, Vector3 localPosition, Quaternion localRotation) =>
        Attach(new ConvexHullShape(this, points, localPosition, localRotation));

    /// <summary>Adds map geometry; only static bodies take meshes. Three indices per triangle.</summary>
    public TriangleMeshShape AddTriangleMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices) =>
        AddTriangleMesh(vertices, indices, Vector3.Zero, Quaternion.Identity);

    public TriangleMeshShape AddTriangleMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Vector3 localPosition, Quaternion localRotation)
    {
        if (!IsStatic)
        {
            throw new InvalidOperationException("Triangle meshes belong on static bodies.");
        }

        return Attach(new TriangleMeshShape(this, vertices, indices, localPosition, localRotation));
    }

    /// <summary>Adds a height grid as a mesh: heights[x, z] lies at localPosition + (x * cellSize, height, z * cellSize).</summary>
    public TriangleMeshShape AddHeightfield(float[,] heights, float cellSize, Vector3 localPosition)
    {
        var (vertices, indices) = TriangleMeshShape.Heightfield(heights, cellSize);
        return AddTriangleMesh(vertices, indices, localPosition, Quaternion.Identity);
    }

    public void RemoveShape(PhysicsShape shape)
    {
        if (shape.Body != this || !shape.IsAlive)
        {
            return;
        }

        World.DetachShape(shape);
        shapes.Remove(shape);
        shape.IsAlive = false;
        CountTriggers();
        UpdateMassProperties();
    }

    /// <summary>A continuous force: at the next step the velocity changes by force * dt / mass. Forces add up until then.</summary>
    public void AddForce(Vector3 force)
    {
        pendingForce += force;
        MarkPending();
    }

    /// <summary>A continuous force applied at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        pendingForce += force;
        pendingTorque += Vector3.Cross(worldPoint - Position, force);
        MarkPending();
    }

    /// <summary>A continuous world-space torque, applied at the next step like <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque)
    {
        pendingTorque += torque;
        MarkPending();
    }

    /// <summary>An impulse: the velocity changes at once by impulse / mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Motion == BodyMotion.Dynamic)
        {
            Engine.Velocity = Engine.Data.Velocity + (impulse / mass);
        }
    }

    /// <summary>An impulse at a world point: changes linear and angular velocity at once.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (Motion == BodyMotion.Dynamic)
        {
            Engine.ApplyImpulse(impulse, worldPoint);
        }
    }

    /// <summary>Sets a kinematic body's velocities so that it reaches the pose at the end of the next step.</summary>
    public void MoveKinematic(Vector3 position, Quaternion orientation)
    {
        if (Motion != BodyMotion.Kinematic)
        {
            return;
        }

        var dt = World.TimeStep;
        Engine.Velocity = (position - Position) / dt;
        var delta = Quaternion.Normalize(orientation) * Quaternion.Conjugate(Orientation);
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        Engine.AngularVelocity = sinHalf < 1e-7f
            ? Vector3.Zero
            : axis / sinHalf * (2f * MathF.Atan2(sinHalf, delta.W) / dt);
    }

    public void WakeUp() => Engine.SetActivationState(true);

    internal T Attach<T>(T shape)
        where T : PhysicsShape
    {
        shapes.Add(shape);
        World.AttachShape(shape);
        UpdateEngineRestitution();
        UpdateMassProperties();
        return shape;
    }

    internal void CountTriggers() => TriggerCount = shapes.Count(shape => shape.IsTrigger);

    /// <summary>
    /// The engine sets a new contact's bounce from the two bodies before the pair's materials are applied, so the
    /// body carries the bounciest of its shapes for that first moment.
    /// </summary>
    internal void UpdateEngineRestitution()
    {
        // Feet change material with every stride, so this stays a plain loop.
        var bounciest = 0f;
        for (var i = 0; i < shapes.Count; i++)
        {
            bounciest = i == 0 ? shapes[i].Material.Restitution : MathF.Max(bounciest, shapes[i].Material.Restitution);
        }

        Engine.Restitution = Math.Clamp(bounciest, 0f, 1f);
    }

    internal void UpdateMassProperties()
    {
        if (Motion == BodyMotion.Static)
        {
            return;
        }

        if (compactInertia)
        {
            Engine.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.4f * mass * CompactRadius * CompactRadius), mass);
            return;
        }

        var inertia = JSymmetricMatrix.Zero;
        var volumeMass = 0f;
        foreach (var shape in shapes)
        {
            if (shape.IsTrigger || !shape.HasVolume)
            {
                continue;
            }

            foreach (var engine in shape.EngineShapes)
            {
                engine.CalculateMassInertia(out var part, out _, out var partMass);
                inertia += part;
                volumeMass += partMass;
            }
        }

        if (volumeMass <= 0f)
        {
            // A body with nothing solid still needs a finite inertia: that of a 0.5 m sphere.
            Engine.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass), mass);
            return;
        }

        Engine.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / volumeMass), mass);
    }

    internal void ApplyDamping(float dt) =>
        Engine.Damping = (1f - (1f / (1f + (linearDamping * dt))), 1f - (1f / (1f + (angularDamping * dt))));

    /// <summary>
    /// Whether the engine's velocity setters touch only this body: it is dynamic and awake (waking it would wake
    /// its island) and swept by no continuous collision (which moves its bounds in the shared tree).
    /// </summary>
    internal bool FlushesAlone => Motion == BodyMotion.Dynamic && Engine.IsActive && !Engine.EnableCcd;

    internal void FlushPendingForce(float dt)
    {
        HasPendingForce = false;
        if (Motion == BodyMotion.Dynamic)
        {
            ref var data = ref Engine.Data;
            var angular = JVector.Transform(pendingTorque * dt, data.InverseInertiaWorld);
            Engine.Velocity = data.Velocity + (pendingForce * (dt / mass));
            Engine.AngularVelocity = Engine.Data.AngularVelocity + angular;
        }

        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
    }

    internal bool IsJoinedWith(PhysicsBody other)
    {
        for (var i = 0; i < joinedCount; i++)
        {
            if (joined[i] == other)
            {
                return true;
            }
        }

        return false;
    }

    internal bool HasJoined => joinedCount > 0;

    internal void AddJoined(PhysicsBody other)
    {
        if (joinedCount == joined.Length)
        {
            Array.Resize(ref joined, Math.Max(4, joined.Length * 2));
        }

        joined[joinedCount++] = other;
    }

    internal void RemoveJoined(PhysicsBody other)
    {
        for (var i = 0; i < joinedCount; i++)
        {
            if (joined[i] == other)
            {
                joined[i] = joined[--joinedCount];
                joined[joinedCount] = null!;
                return;
            }
        }
    }

    private void MarkPending()
    {
        if (!HasPendingForce && IsAlive)
        {
            HasPendingForce = true;
            World.QueueForce(this);
        }
    }
}
