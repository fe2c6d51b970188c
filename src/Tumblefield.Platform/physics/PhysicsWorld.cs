using System.Diagnostics;
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// The physics scene. Everything here is used from one thread, the one that calls <see cref="Step()"/>; the
/// engine's worker threads only run inside Step. Contact and trigger events raised by a step are delivered on
/// the calling thread when it ends, sorted by the shapes' creation order.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Dictionary<ulong, PhysicsShape> shapesByEngineId = [];
    private readonly SharedAppendList<PhysicsBody> pendingForces = new(1024);

    /// <summary>Queued forces one worker flushes; fewer are flushed on the stepping thread alone.</summary>
    private const int ForcesPerChunk = 64;
    private Action<int>? forceChunk;
    private int forceChunks;
    private int forcesLeftInOrder;
    private float flushStep;
    private readonly List<DrivenJoint> pendingWakes = [];
    private readonly HashSet<DrivenJoint> joints = [];
    private readonly List<DrivenJoint> changedJoints = [];
    private readonly List<WheelCollider> wheels = [];
    private readonly Dictionary<PhysicsBody, int> wheelCounts = [];
    private readonly TriggerTracker triggers = new();
    private readonly DynamicTree.RayCastFilterPre hitAll;
    private readonly DynamicTree.RayCastFilterPre hitSolid;
    private readonly DynamicTree.RayCastFilterPre hitForWheel;
    // The engine reports a ray that starts inside a shape as a hit at once, with no normal.
    private static readonly DynamicTree.RayCastFilterPost leavingShapes = static r => r.Normal != Jitter2.LinearMath.JVector.Zero;
    private WheelCollider? castingWheel;
    private float timeStep = 0.02f;
    private float mappedStep = 0.02f;
    private long shapeIds;
    private int bodySerial;
    private long slipTicks;

    public PhysicsWorld()
    {
        Engine = new World();
        Engine.SubstepCount = 4;
        Engine.SolverIterations = (2, 2);
        Engine.BroadPhaseFilter = new CollisionFilter(triggers);
        Engine.DynamicTree.Filter = CollisionFilter.TreeFilter;
        Contacts = new ContactTracker(this);
        Engine.PreStep += SlipFrictionInsideStep;
        hitAll = static proxy => proxy is IShapeLink;
        hitSolid = static proxy => proxy is IShapeLink link && !link.Shape.IsTrigger;
        hitForWheel = proxy => proxy is IShapeLink link && !link.Shape.IsTrigger && castingWheel is { } wheel
            && link.Shape.Body != wheel.Body
            && (wheel.Body.CollisionGroup == 0 || link.Shape.Body.CollisionGroup != wheel.Body.CollisionGroup);
    }

    /// <summary>Raised after a step for every pair of shapes that began touching in it, once per side.</summary>
    public event ContactBeganHandler? ContactBegan;

    /// <summary>Raised after a step for every pair with a trigger that began overlapping in it, once per side.</summary>
    public event TriggerEnteredHandler? TriggerEntered;

    public Vector3 Gravity
    {
        get => Engine.Gravity;
        set => Engine.Gravity = value;
    }

    /// <summary>The step length <see cref="Step()"/> uses, seconds. Default 0.02.</summary>
    public float TimeStep
    {
        get => timeStep;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            timeStep = value;
        }
    }

    /// <summary>
    /// Threads Jitter2 steps with, the calling one included; one pool serves every world of the process. Its
    /// workers spin while a step runs, so more threads than free cores cost more than they bring.
    /// </summary>
    public static int WorkerThreads
    {
        get => Jitter2.Parallelization.ThreadPool.Instance.ThreadCount;
        set => Workers.WhileHoldingPool(() => Jitter2.Parallelization.ThreadPool.Instance.ChangeThreadCount(Math.Max(1, value)));
    }

    /// <summary>
    /// Whether a step gives the same result to the last bit on any number of cores and in any process: the solver
    /// works through each group of touching or joined bodies in a fixed order, one group per worker, so a crowd
    /// pressed into one group is solved by one core. Off (the default), the workers share contacts out as they
    /// reach them, which is faster and never quite the same twice; even on one thread the order of the engine's
    /// pair set follows a hash seeded afresh in every process. Change it between steps.
    /// </summary>
    public bool Deterministic
    {
        get => Engine.SolveMode == SolveMode.Deterministic;
        set => Engine.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Whether steps run on the engine's worker threads. Default true.</summary>
    public bool Multithreaded { get; set; } = true;

    // A step runs on the calling thread alone while another run's step has the workers.
    private bool stepsOnWorkers;

    /// <summary>
    /// Substeps per step: the solver runs this many times per step on the same contacts. Stiff driven chains
    /// (ragdolls with springs of 1e4 and more) need several to stay stable. Default 4.
    /// </summary>
    public int Substeps
    {
        get => Engine.SubstepCount;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            Engine.SubstepCount = value;
            Remap(mappedStep);
        }
    }

    /// <summary>Velocity solver passes per substep, and relaxation passes after integration.</summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => Engine.SolverIterations;
        set => Engine.SolverIterations = value;
    }

    /// <summary>
    /// Whether the slip-friction pass runs at the very start of Jitter2's step, where its workers are already
    /// awake (the default), or just before the step, waking them for it alone. Only the benchmarks switch it.
    /// </summary>
    internal bool SlipFrictionWithWorkersAwake { get; set; } = true;

    /// <summary>Whether resting islands of bodies may fall asleep. Default true.</summary>
    public bool AllowSleeping
    {
        get => Engine.AllowDeactivation;
        set => Engine.AllowDeactivation = value;
    }

    public int BodyCount { get; private set; }

    /// <summary>Slows bodies past its limits after every step and counts how often it had to.</summary>
    public SpeedGuard Guard { get; } = new();

    /// <summary>
    /// Stopwatch ticks of the last step spent inside Jitter2 alone, without our work around it or the slip-friction
    /// pass it runs for us at its start.
    /// </summary>
    public long LastEngineTicks { get; private set; }

    public int JointCount => joints.Count;

    internal World Engine { get; }

    internal ContactTracker Contacts { get; }

    public PhysicsBody CreateBody(BodyMotion motion = BodyMotion.Dynamic) =>
        CreateBody(Vector3.Zero, Quaternion.Identity, motion);

    public PhysicsBody CreateBody(Vector3 position, Quaternion orientation, BodyMotion motion = BodyMotion.Dynamic)
    {
        using var gate = Workers.HoldGate();
        var engine = Engine.CreateRigidBody();
        engine.MotionType = motion switch
        {
            BodyMotion.Static => MotionType.Static,
            BodyMotion.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };
        engine.Position = position;
        engine.Orientation = Quaternion.Normalize(orientation);
        var body = new PhysicsBody(this, engine, motion, ++bodySerial);
        BodyCount++;
        return body;
    }

    /// <summary>
    /// Joins <paramref name="body"/> to <paramref name="connectedBody"/> (null: the world) at <paramref name="anchor"/>
    /// in the body's frame; the connected anchor is the same point seen from the connected body now.
    /// New joints have linear axes locked, angular axes free and a limp drive.
    /// </summary>
    public DrivenJoint CreateJoint(PhysicsBody body, PhysicsBody? connectedBody, Vector3 anchor)
    {
        var worldAnchor = body.Position + Vector3.Transform(anchor, body.Orientation);
        var connectedAnchor = connectedBody is null
            ? worldAnchor
            : Vector3.Transform(worldAnchor - connectedBody.Position, Quaternion.Conjugate(connectedBody.Orientation));
        return CreateJoint(body, connectedBody, anchor, connectedAnchor);
    }

    /// <summary>As <see cref="CreateJoint(PhysicsBody, PhysicsBody?, Vector3)"/> with an explicit connected anchor.</summary>
    public DrivenJoint CreateJoint(PhysicsBody body, PhysicsBody? connectedBody, Vector3 anchor, Vector3 connectedAnchor)
    {
        if (body == connectedBody)
        {
            throw new ArgumentException("A joint cannot connect a body to itself.", nameof(connectedBody));
        }

        var joint = new DrivenJoint(this, body, connectedBody, anchor, connectedAnchor);
        joints.Add(joint);
        joint.Rebuild();
        return joint;
    }

    public WheelCollider CreateWheel(PhysicsBody body, Vector3 localPosition, float radius)
    {
        var wheel = new WheelCollider(this, body, localPosition, radius);
        wheels.Add(wheel);
        wheelCounts[body] = wheelCounts.GetValueOrDefault(body) + 1;
        return wheel;
    }

    /// <summary>Removes the body with its shapes, and every joint and wheel on it.</summary>
    public void Remove(PhysicsBody body)
    {
        if (!body.IsAlive || body.World != this)
        {
            return;
        }

        while (body.Joints.Count > 0)
        {
            Remove(body.Joints[^1]);
        }

        for (var i = wheels.Count - 1; i >= 0; i--)
        {
            if (wheels[i].Body == body)
            {
                Remove(wheels[i]);
            }
        }

        Contacts.ForgetBody(body);
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            triggers.Forget(shape);
            Unregister(shape);
            shape.IsAlive = false;
        }

        using (Workers.HoldGate()) Engine.Remove(body.Engine);
        body.IsAlive = false;
        BodyCount--;
    }

    public void Remove(DrivenJoint joint)
    {
        if (!joint.IsAlive)
        {
            return;
        }

        joint.Detach();
        joints.Remove(joint);
    }

    public void Remove(WheelCollider wheel)
    {
        if (!wheel.IsAlive)
        {
            return;
        }

        wheel.IsAlive = false;
        wheels.Remove(wheel);
        var left = wheelCounts[wheel.Body] - 1;
        if (left == 0)
        {
            wheelCounts.Remove(wheel.Body);
        }
        else
        {
            wheelCounts[wheel.Body] = left;
        }
    }

    /// <summary>Advances by <see cref="TimeStep"/>.</summary>
    public void Step() => Step(timeStep);

    /// <summary>Advances by <paramref name="dt"/> seconds, then delivers the step's contact and trigger events.</summary>
    public void Step(float dt)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(dt);
        if (dt != mappedStep)
        {
            Remap(dt);
        }

        foreach (var joint in changedJoints)
        {
            joint.IsQueued = false;
            joint.Rebuild();
        }

        changedJoints.Clear();
        foreach (var joint in pendingWakes)
        {
            joint.WakeQueued = false;
            if (joint.IsAlive)
            {
                joint.WakeNow();
            }
        }

        pendingWakes.Clear();
        FlushPendingForces(dt);
        foreach (var wheel in wheels)
        {
            wheel.Update(dt);
        }

        if (!SlipFrictionWithWorkersAwake)
        {
            Contacts.UpdateSlipFriction(insideStep: false);
        }

        slipTicks = 0;
        long started = Stopwatch.GetTimestamp();
        // One world steps at a time in the process: Jitter2 keeps its island bookkeeping in static lists, and its
        // ordered solver shares groups out among the pool's workers even in a step on one thread. Runs side by
        // side (tests) wait here for each other's steps; the game has one run.
        Workers.TakePool();
        stepsOnWorkers = Multithreaded;
        try
        {
            Engine.Step(dt, stepsOnWorkers);
        }
        finally
        {
            Workers.ReleasePool();
        }
        LastEngineTicks = Stopwatch.GetTimestamp() - started - slipTicks;
        Guard.Check(Engine.RigidBodies.Active);
        Workers.ResumeIfKeptAwake();
        triggers.Collect();
        Contacts.Dispatch(ContactBegan);
        triggers.Dispatch(TriggerEntered);
    }

    /// <summary>First hit along a ray of unlimited length. The direction need not be normalized.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RayHit hit, TriggerHits triggers = TriggerHits.Hit, bool skipShapesAroundOrigin = false) =>
        RayCast(origin, direction, float.PositiveInfinity, out hit, triggers, skipShapesAroundOrigin);

    /// <summary>
    /// First hit within <paramref name="maxDistance"/> along a ray. The direction need not be normalized. With
    /// <paramref name="skipShapesAroundOrigin"/> a shape the ray starts inside is passed through.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, TriggerHits triggers = TriggerHits.Hit, bool skipShapesAroundOrigin = false) =>
        Cast(origin, direction, maxDistance, triggers == TriggerHits.Hit ? hitAll : hitSolid, out hit, skipShapesAroundOrigin ? leavingShapes : null);

    /// <summary>Every body's pose and speeds, oldest body first: what a step leaves behind.</summary>
    public void AddBodiesTo(StateHash hash)
    {
        var bodies = new List<PhysicsBody>(BodyCount);
        foreach (var engine in Engine.RigidBodies)
        {
            if (engine.Tag is PhysicsBody body)
            {
                bodies.Add(body);
            }
        }

        bodies.Sort(static (a, b) => a.Serial.CompareTo(b.Serial));
        hash.Add(bodies.Count);
        foreach (var body in bodies)
        {
            hash.Add(body.Position);
            hash.Add(body.Orientation);
            hash.Add(body.Velocity);
            hash.Add(body.AngularVelocity);
        }
    }

    public void Dispose() => Engine.Dispose();

    internal long NextShapeId() => ++shapeIds;

    internal PhysicsShape? ShapeOf(ulong engineId) => shapesByEngineId.GetValueOrDefault(engineId);

    internal int WheelCountOn(PhysicsBody body) => Math.Max(1, wheelCounts.GetValueOrDefault(body));

    internal bool CastForWheel(WheelCollider wheel, Vector3 origin, Vector3 direction, float length, out RayHit hit)
    {
        castingWheel = wheel;
        var found = Cast(origin, direction, length, hitForWheel, out hit);
        castingWheel = null;
        return found;
    }

    /// <summary>
    /// Taken by the writes that parallel component steps may make to state shared between bodies: waking a
    /// sleeping island. Forces queue without it, a slot each.
    /// </summary>
    internal Lock SharedWrites { get; } = new();

    internal void QueueForce(PhysicsBody body) => pendingForces.Add(body);

    /// <summary>
    /// Awake bodies take their queued forces side by side: for them the engine's velocity setters touch only the
    /// body itself. Sleeping ones wake their islands, which is shared, so they and the rest follow in order; in a
    /// battle there are seldom any, and then the list is not walked a second time.
    /// </summary>
    private void FlushPendingForces(float dt)
    {
        flushStep = dt;
        forceChunks = Multithreaded ? Math.Clamp(pendingForces.Count / ForcesPerChunk, 1, Workers.Count * 2) : 1;
        forcesLeftInOrder = 0;
        if (forceChunks > 1)
        {
            Workers.For(forceChunks, forceChunk ??= FlushAwakeForces);
        }

        if (forceChunks == 1 || forcesLeftInOrder > 0)
        {
            for (int i = 0; i < pendingForces.Count; i++)
            {
                var body = pendingForces[i];
                if (body.IsAlive && body.HasPendingForce)
                {
                    body.FlushPendingForce(dt);
                }
            }
        }

        pendingForces.Clear();
    }

    private void FlushAwakeForces(int chunk)
    {
        int count = pendingForces.Count;
        int end = (int)((long)count * (chunk + 1) / forceChunks);
        for (int i = (int)((long)count * chunk / forceChunks); i < end; i++)
        {
            var body = pendingForces[i];
            if (!body.IsAlive)
            {
                continue;
            }

            if (body.FlushesAlone)
            {
                body.FlushPendingForce(flushStep);
            }
            else
            {
                Interlocked.Increment(ref forcesLeftInOrder);
            }
        }
    }

    internal void QueueWake(DrivenJoint joint)
    {
        lock (SharedWrites)
        {
            if (joint.WakeQueued) return;
            joint.WakeQueued = true;
            pendingWakes.Add(joint);
        }
    }

    internal void OnJointChanged(DrivenJoint joint)
    {
        if (joint.IsAlive && !joint.IsQueued)
        {
            joint.IsQueued = true;
            changedJoints.Add(joint);
        }
    }

    internal void AttachShape(PhysicsShape shape)
    {
        foreach (var engine in shape.EngineShapes)
        {
            shapesByEngineId.Add(engine.ShapeId, shape);
        }

        if (shape.Enabled)
        {
            AddToEngine(shape);
        }
    }

    internal void DetachShape(PhysicsShape shape)
    {
        if (shape.Enabled)
        {
            RemoveFromEngine(shape);
        }

        Unregister(shape);
    }

    internal void OnShapeEnabledChanged(PhysicsShape shape)
    {
        if (!shape.IsAlive)
        {
            return;
        }

        if (shape.Enabled)
        {
            AddToEngine(shape);
        }
        else
        {
            RemoveFromEngine(shape);
        }
    }

    internal void OnShapeTriggerChanged(PhysicsShape shape)
    {
        shape.Body.CountTriggers();
        if (shape.IsAlive && shape.Enabled)
        {
            // Re-adding drops the contacts or overlaps the shape had under its old role.
            RemoveFromEngine(shape);
            AddToEngine(shape);
        }

        shape.Body.UpdateMassProperties();
    }

    /// <summary>
    /// The bounds tree pairs shapes only when they go in, so the body's shapes go into the tree again under the
    /// new group or crowd. Contacts the body already has are kept.
    /// </summary>
    internal void OnPairingChanged(PhysicsBody body)
    {
        var tree = Engine.DynamicTree;
        // Indexed: a foreach over the read-only list would box its enumerator at every death's change of crowd.
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsAlive || !shape.Enabled)
            {
                continue;
            }

            foreach (var engine in shape.EngineShapes)
            {
                var active = tree.IsActive(engine);
                tree.RemoveProxy(engine);
                ((IShapeLink)engine).Pairing = body.Pairing;
                tree.AddProxy(engine, active);
            }
        }
    }

    internal void OnShapeMaterialChanged(PhysicsShape shape)
    {
        shape.Body.UpdateEngineRestitution();
        if (shape.IsAlive && shape.Enabled)
        {
            Contacts.RefreshMaterial(shape);
        }
    }

    private void AddToEngine(PhysicsShape shape)
    {
        var body = shape.Body.Engine;
        foreach (var engine in shape.EngineShapes)
        {
            ((IShapeLink)engine).Pairing = shape.Body.Pairing;
            body.AddShape(engine, MassInertiaUpdateMode.Preserve);
        }
    }

    private void RemoveFromEngine(PhysicsShape shape)
    {
        Contacts.ForgetShape(shape);
        triggers.Forget(shape);
        var body = shape.Body.Engine;
        foreach (var engine in shape.EngineShapes)
        {
            body.RemoveShape(engine, MassInertiaUpdateMode.Preserve);
        }
    }

    private void Unregister(PhysicsShape shape)
    {
        foreach (var engine in shape.EngineShapes)
        {
            shapesByEngineId.Remove(engine.ShapeId);
        }
    }

    private bool Cast(Vector3 origin, Vector3 direction, float maxDistance, DynamicTree.RayCastFilterPre filter, out RayHit hit, DynamicTree.RayCastFilterPost? post = null)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f)
        {
            return false;
        }

        var unit = direction / length;
        IDynamicTreeProxy? proxy;
        Jitter2.LinearMath.JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? Engine.DynamicTree.RayCast(origin, unit, filter, post, out proxy, out normal, out lambda)
            : Engine.DynamicTree.RayCast(origin, unit, maxDistance, filter, post, out proxy, out normal, out lambda);
        if (!found || proxy is not IShapeLink link)
        {
            return false;
        }

        hit = new RayHit(link.Shape, origin + (unit * lambda), normal, lambda);
        return true;
    }

    /// <summary>Nothing has moved yet when Jitter2 starts a step; its time is ours, not the engine's.</summary>
    private void SlipFrictionInsideStep(Jitter2.TimeStep step)
    {
        if (!SlipFrictionWithWorkersAwake)
        {
            return;
        }

        long started = Stopwatch.GetTimestamp();
        Contacts.UpdateSlipFriction(insideStep: stepsOnWorkers);
        slipTicks = Stopwatch.GetTimestamp() - started;
    }

    private void Remap(float dt)
    {
        mappedStep = dt;
        foreach (var joint in joints)
        {
            joint.ApplyDrive(dt);
        }

        foreach (var body in Engine.RigidBodies)
        {
            (body.Tag as PhysicsBody)?.ApplyDamping(dt);
        }
    }
}
