using System.Diagnostics;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// The physics of one loaded scene: steps the world, keeps bodies and entities in the same pose, and hands
/// contact and trigger events to the components of the touched entity once poses are up to date.
/// </summary>
public sealed class PhysicsScene : IFixedStepper, IDisposable
{
    private readonly List<Rigidbody> bodies = [];
    // Parallel steps may move their own soldier's entities, so reports can come from several threads at once.
    private readonly SharedAppendList<Entity> posesSetByCode = new(256);
    private readonly List<ContactBegin> contacts = new(1024);
    private readonly List<TriggerEnter> triggers = new(256);
    private readonly List<int> segmentStarts = [];
    // The pull's view of the bodies, in their order: no component or engine-object hop between a body's pose and its entity.
    private PhysicsBody[] pullBodies = [];
    private JHandle<RigidBodyData>[] pullData = [];
    private Entity[] pullEntities = [];
    private bool segmentsDirty;
    private bool segmentsDisjoint;
    private readonly HashSet<Entity> segmentRoots = [];
    private int nextGroup = 1;
    private readonly Action<int> pullChunk;
    private int pullChunks;

    public PhysicsScene()
    {
        pullChunk = PullChunk;
        World = new PhysicsWorld();
        World.ContactBegan += (in ContactBegin c) => contacts.Add(c);
        World.TriggerEntered += (in TriggerEnter t) => triggers.Add(t);
    }

    public PhysicsWorld World { get; }

    /// <summary>A fresh collision group: bodies sharing one never collide (one per soldier).</summary>
    public int NewCollisionGroup() => nextGroup++;

    internal void Register(Rigidbody body)
    {
        bodies.Add(body);
        segmentsDirty = true;
    }

    internal void Unregister(Rigidbody body)
    {
        bodies.Remove(body);
        segmentsDirty = true;
    }

    /// <summary>Where the last step's time went, in stopwatch ticks: pose sync in, the solver, pose sync out, events.</summary>
    public (long Push, long Solve, long Pull, long Events) LastStepTicks { get; private set; }

    public void Step(float dt)
    {
        long t0 = Stopwatch.GetTimestamp();
        PushPosesSetByCode();
        long t1 = Stopwatch.GetTimestamp();
        World.Step(dt);
        long t2 = Stopwatch.GetTimestamp();
        PullPoses();
        long t3 = Stopwatch.GetTimestamp();
        Dispatch();
        LastStepTicks = (t1 - t0, t2 - t1, t3 - t2, Stopwatch.GetTimestamp() - t3);
    }

    /// <summary>An entity with a body had its pose set by code; its body follows at the start of the next step.</summary>
    internal void NotePoseSet(Entity entity) => posesSetByCode.Add(entity);

    /// <summary>
    /// Bodies whose entities code has moved are teleported there. Only the entities reported since the last step
    /// are visited, not every body: a battle moves a handful by code among thousands.
    /// </summary>
    private void PushPosesSetByCode()
    {
        for (int i = 0; i < posesSetByCode.Count; i++)
        {
            var entity = posesSetByCode[i];
            entity.PoseReported = false;
            var components = entity.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is Rigidbody body) body.PushPoseIfMoved();
        }
        posesSetByCode.Clear();
    }

    /// <summary>
    /// Entities take their bodies' poses. Each hierarchy (a soldier) only touches its own entities, so whole
    /// hierarchies are shared out among the workers; bodies of one hierarchy stay together and in order.
    /// </summary>
    private void PullPoses()
    {
        if (segmentsDirty) BuildSegments();
        int segments = segmentStarts.Count;
        if (segments < 64 || !segmentsDisjoint)
        {
            PullRange(0, bodies.Count);
            return;
        }
        pullChunks = Math.Min(segments, Workers.Count * 4);
        Workers.For(pullChunks, pullChunk);
    }

    private void PullChunk(int chunk)
    {
        int segments = segmentStarts.Count;
        int from = segments * chunk / pullChunks, to = segments * (chunk + 1) / pullChunks;
        PullRange(segmentStarts[from], to < segments ? segmentStarts[to] : bodies.Count);
    }

    private void PullRange(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (pullBodies[i].IsKinematic) continue;
            ref var data = ref pullData[i].Data;
            pullEntities[i].TakeWorldPose(data.Position, data.Orientation);
        }
    }

    private void BuildSegments()
    {
        segmentStarts.Clear();
        segmentRoots.Clear();
        segmentsDisjoint = true;
        // The arrays only grow: bodies come and go all battle long (the fallen sink away), and a fresh set of
        // arrays each time was most of what a late step allocated.
        if (pullBodies.Length < bodies.Count)
        {
            int capacity = Math.Max(bodies.Count, pullBodies.Length * 2);
            pullBodies = new PhysicsBody[capacity];
            pullData = new JHandle<RigidBodyData>[capacity];
            pullEntities = new Entity[capacity];
        }
        else
        {
            // What lies past the bodies in use must not keep removed ones alive.
            Array.Clear(pullBodies, bodies.Count, pullBodies.Length - bodies.Count);
            Array.Clear(pullEntities, bodies.Count, pullEntities.Length - bodies.Count);
        }
        Entity? root = null;
        for (int i = 0; i < bodies.Count; i++)
        {
            // Registered bodies always have their engine body: it is made before and removed after registration.
            pullBodies[i] = bodies[i].Body!;
            pullData[i] = pullBodies[i].Engine.Handle;
            pullEntities[i] = bodies[i].Entity;
            var r = bodies[i].Entity.Root;
            if (r != root)
            {
                segmentStarts.Add(i);
                if (!segmentRoots.Add(r)) segmentsDisjoint = false;
            }
            root = r;
        }
        segmentsDirty = false;
    }

    private void Dispatch()
    {
        foreach (var c in contacts)
        {
            if (c.Self.Owner is not Collider self || c.Other.Owner is not Collider other) continue;
            var contact = new Contact(other.Entity, c.Point, c.Normal, c.RelativeVelocity, c.Impulse);
            var receivers = self.Entity.Components;
            for (int i = 0; i < receivers.Count; i++)
                if (receivers[i].IsActiveAndEnabled && receivers[i].Started) receivers[i].OnCollisionEnter(contact);
        }
        contacts.Clear();
        foreach (var t in triggers)
        {
            if (t.Self.Owner is not Collider self || t.Other.Owner is not Collider other) continue;
            var receivers = self.Entity.Components;
            for (int i = 0; i < receivers.Count; i++)
                if (receivers[i].IsActiveAndEnabled && receivers[i].Started) receivers[i].OnTriggerEnter(other.Entity);
        }
        triggers.Clear();
    }

    /// <summary>First hit along the ray; triggers, and colliders the ray starts inside, are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? World.RayCast(origin, direction, out var h, TriggerHits.Ignore, skipShapesAroundOrigin: true)
            : World.RayCast(origin, direction, maxDistance, out h, TriggerHits.Ignore, skipShapesAroundOrigin: true);
        if (!found) return false;
        var collider = h.Shape.Owner as Collider;
        hit = new RaycastHit(h.Point, h.Normal, h.Distance, collider, collider?.Entity);
        return true;
    }

    public void Dispose() => World.Dispose();
}
