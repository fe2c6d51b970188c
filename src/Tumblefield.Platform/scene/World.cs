using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Time;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// The entities of the loaded scene, their components in creation order, the tag index and the
/// end-of-frame destroy queue.
/// </summary>
public sealed class World
{
    private readonly List<Entity> entities = [];
    private readonly Dictionary<string, List<Entity>> byTag = [];
    private readonly List<Component> pendingAwake = [];
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> startBatch = [];
    private readonly StepList parallelUpdaters = new(nameof(Component.ParallelUpdate), typeof(Component));
    private readonly StepList updaters = new(nameof(Component.Update));
    private readonly StepList fixedUpdaters = new(nameof(Component.FixedUpdate), typeof(IParallelFixedUpdate));
    private readonly StepList lateUpdaters = new(nameof(Component.LateUpdate));
    private readonly StepList posers = new(nameof(Component.UpdatePose), typeof(Component));
    private readonly List<Entity> destroyQueue = [];
    private readonly List<Entity> destroyBatch = [];
    private long nextId;
    private int buildDepth;
    private PhysicsScene? physics;
    private readonly Dictionary<Type, object> services = [];

    public World()
    {
        Routines = new RoutineRunner(static owner => owner is not Component c || c.IsActiveAndEnabled);
        destroyComponents = DestroyComponents;
        forgetTag = ForgetTag;
    }

    public RoutineRunner Routines { get; }

    /// <summary>The scene's physics, made on first use with the current gravity and speed limits.</summary>
    public PhysicsScene Physics
    {
        get
        {
            if (physics == null)
            {
                physics = new PhysicsScene();
                physics.World.Gravity = Platform.Physics.Physics.Gravity;
                physics.World.Guard.MostSpeed = Platform.Physics.Physics.MostSpeed;
                physics.World.Guard.MostSpin = Platform.Physics.Physics.MostSpin;
            }
            return physics;
        }
    }

    internal PhysicsScene? PhysicsIfMade => physics;

    /// <summary>One shared object of a kind per scene (registries of renderers, agents and the like).</summary>
    public T Service<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var s))
        {
            s = new T();
            services[typeof(T)] = s;
        }
        return (T)s;
    }
    public IReadOnlyList<Entity> Entities => entities;
    public string SceneName { get; internal set; } = "";

    public Entity CreateEntity(string name, Entity? parent = null)
    {
        var e = new Entity(this, name, nextId++);
        entities.Add(e);
        Index(e);
        if (parent != null) e.SetParent(parent, keepWorldPose: false);
        return e;
    }

    /// <summary>Builds the template's tree, places its root, then wakes its components.</summary>
    public Entity Instantiate(Template template, Vector3 position, Quaternion rotation, Entity? parent = null)
    {
        buildDepth++;
        Entity root;
        try
        {
            root = CreateEntity(template.Name + "(Clone)", parent);
            root.Template = template;
            root.SetPositionAndRotation(position, rotation);
            template.Build(root);
            root.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0) FlushAwake();
        return root;
    }

    public Entity? FindWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var e in list)
            if (e.ActiveInHierarchy && !e.IsDestroyed) return e;
        return null;
    }

    /// <summary>Live, active entities with the tag, in creation order.</summary>
    public Entity[] FindAllWithTag(string tag)
    {
        var result = new List<Entity>();
        FindAllWithTag(tag, result);
        return [.. result];
    }

    public void FindAllWithTag(string tag, List<Entity> result)
    {
        if (!byTag.TryGetValue(tag, out var list)) return;
        foreach (var e in list)
            if (e.ActiveInHierarchy && !e.IsDestroyed) result.Add(e);
    }

    public int CountWithTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return 0;
        int n = 0;
        foreach (var e in list)
            if (e.ActiveInHierarchy && !e.IsDestroyed) n++;
        return n;
    }

    public Entity? FindByName(string name)
    {
        foreach (var e in entities)
            if (e.Name == name && !e.IsDestroyed && e.ActiveInHierarchy) return e;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var e in entities)
        {
            if (e.IsDestroyed || !e.ActiveInHierarchy) continue;
            var c = e.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Queued: the entity and its subtree go away at the end of the frame.</summary>
    public void Destroy(Entity entity)
    {
        if (entity.IsDestroyed || entity.DestroyQueued) return;
        entity.DestroyQueued = true;
        destroyQueue.Add(entity);
    }

    /// <summary>
    /// The entity and its subtree go now, their components' OnDestroy (and so their bodies) included: for work
    /// between frames or in a serial step that must not leave the old entities in the next physics step. The
    /// lists drop them at the end of the frame. Never from a parallel pass or inside the physics step.
    /// </summary>
    public void DestroyNow(Entity entity)
    {
        if (entity.IsDestroyed) return;
        entity.ForEachInSubtree(static e => e.IsDestroyed = true);
        entity.ForEachInSubtree(destroyComponents);
        entity.ForEachInSubtree(forgetTag);
        entity.DetachFromParent();
        destroyQueue.Add(entity);
    }

    internal void OnComponentAdded(Component c)
    {
        pendingAwake.Add(c);
        if (buildDepth == 0) FlushAwake();
    }

    private void FlushAwake()
    {
        while (pendingAwake.Count > 0)
        {
            var batch = pendingAwake.ToArray();
            pendingAwake.Clear();
            foreach (var c in batch)
            {
                if (c.IsDestroyed) continue;
                c.Awoken = true;
                parallelUpdaters.Add(c);
                updaters.Add(c);
                fixedUpdaters.Add(c);
                lateUpdaters.Add(c);
                posers.Add(c);
                pendingStart.Add(c);
                c.Awake();
                if (c.IsActiveAndEnabled) c.OnEnable();
            }
        }
    }

    internal void OnTagChanged(Entity e, string oldTag)
    {
        if (byTag.TryGetValue(oldTag, out var old)) old.Remove(e);
        Index(e);
    }

    private void Index(Entity e)
    {
        if (!byTag.TryGetValue(e.Tag, out var list))
        {
            list = [];
            byTag[e.Tag] = list;
        }
        int i = list.Count;
        while (i > 0 && list[i - 1].Id > e.Id) i--;
        list.Insert(i, e);
    }

    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.Clear();
        startBatch.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBatch)
        {
            if (c.IsDestroyed || c.Started) continue;
            // An inactive component is queued again when it becomes active.
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        startBatch.Clear();
    }

    /// <summary>A woken component that has not started yet has just become active.</summary>
    internal void QueueStart(Component c)
    {
        if (c.Awoken && !c.Started && !c.IsDestroyed) pendingStart.Add(c);
    }

    /// <summary>Bumped when an entity carrying parallel steps changes parent, so step lists know which share a root.</summary>
    internal int HierarchyVersion { get; set; }

    /// <summary>Whether the pass before Update is shared out among the workers; off runs it in order (for the bench).</summary>
    internal static bool ParallelUpdates
    {
        get => EngineContext.Current.Part<RunUpdatesSideBySide>().Value;
        set => EngineContext.Current.Part<RunUpdatesSideBySide>().Value = value;
    }

    internal void RunParallelUpdate() => parallelUpdaters.Run(static c => c.ParallelUpdate(), HierarchyVersion, ParallelUpdates);

    internal void RunUpdate() => updaters.Run(static c => c.Update(), HierarchyVersion);

    internal void RunPoses() => posers.Run(static c => c.UpdatePose(), HierarchyVersion);

    internal void RunFixedUpdate() => fixedUpdaters.Run(static c => c.FixedUpdate(), HierarchyVersion);

    internal void RunLateUpdate() => lateUpdaters.Run(static c => c.LateUpdate(), HierarchyVersion);

    internal void FlushDestroyed()
    {
        if (destroyQueue.Count == 0) return;
        // Missiles and the sunken dead go every few frames of a battle, so the batch and the passes are reused.
        while (destroyQueue.Count > 0)
        {
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var root in destroyBatch)
            {
                if (root.IsDestroyed) continue;
                root.ForEachInSubtree(static e => e.IsDestroyed = true);
                root.ForEachInSubtree(destroyComponents);
                root.ForEachInSubtree(forgetTag);
                root.DetachFromParent();
            }
            destroyBatch.Clear();
        }
        entities.RemoveAll(static e => e.IsDestroyed);
        parallelUpdaters.Compact();
        updaters.Compact();
        fixedUpdaters.Compact();
        lateUpdaters.Compact();
        posers.Compact();
    }

    private readonly Action<Entity> destroyComponents;
    private readonly Action<Entity> forgetTag;

    private void ForgetTag(Entity e)
    {
        if (byTag.TryGetValue(e.Tag, out var list)) list.Remove(e);
    }

    private void DestroyComponents(Entity e)
    {
        foreach (var c in e.Components)
        {
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            Routines.StopAll(c);
            if (c.Awoken) c.OnDestroy();
        }
    }

    /// <summary>Runs scene-building code with component wake-ups held until it is done, as an instance does.</summary>
    public void Build(Action build)
    {
        buildDepth++;
        try
        {
            build();
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0) FlushAwake();
    }

    /// <summary>Destroys everything at once; used when a scene is replaced.</summary>
    internal void Clear()
    {
        foreach (var e in entities)
            if (e.Parent == null) Destroy(e);
        FlushDestroyed();
        Routines.StopAll();
        pendingStart.Clear();
        pendingAwake.Clear();
        byTag.Clear();
        physics?.Dispose();
        physics = null;
    }
}

/// <summary>Whether one run's side-by-side pass runs on the workers.</summary>
internal sealed class RunUpdatesSideBySide
{
    public bool Value { get; set; } = true;
}
