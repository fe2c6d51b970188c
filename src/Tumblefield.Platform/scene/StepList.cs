using System.Reflection;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Platform.Scene;

/// <summary>
/// Components that override one step method, so empty steps cost nothing per frame. Consecutive components of
/// a parallel-marked type form a stretch that is shared out among the workers by root: one root's components
/// stay together and in order, and the stretch keeps its place between the components around it.
/// </summary>
internal sealed class StepList
{
    private const int MinRootsForParallel = 64;
    private static readonly Dictionary<(Type, string), bool> OverrideCache = [];
    private readonly List<Component> items = [];
    private readonly string methodName;
    private readonly Type? parallelMarker;
    private readonly List<Stretch> plan = [];
    private readonly List<int> rootStarts = [];
    private readonly HashSet<Entity> seenRoots = [];
    private readonly Action<int> runChunk;
    private bool planDirty = true;
    private int plannedHierarchy = -1;
    private Action<Component>? step;
    private Stretch active;
    private int chunks;

    public StepList(string methodName, Type? parallelMarker = null)
    {
        this.methodName = methodName;
        this.parallelMarker = parallelMarker;
        runChunk = RunChunk;
    }

    /// <summary>Whether marked stretches are shared out among the workers; off runs everything in order here.</summary>
    public static bool Parallel
    {
        get => EngineContext.Current.Part<RunStepsSideBySide>().Value;
        set => EngineContext.Current.Part<RunStepsSideBySide>().Value = value;
    }

    /// <summary>Whether some step list may run this component away from the stepping thread.</summary>
    public static bool RunsInParallel(Component c) =>
        c is IParallelFixedUpdate || Overrides(c.GetType(), nameof(Component.UpdatePose)) || Overrides(c.GetType(), nameof(Component.ParallelUpdate));

    public void Add(Component c)
    {
        if (!Overrides(c.GetType(), methodName)) return;
        items.Add(c);
        planDirty = true;
    }

    public void Run(Action<Component> step, int hierarchyVersion, bool parallel = true)
    {
        if (parallelMarker == null || !Parallel || !parallel)
        {
            RunRange(step, 0, items.Count);
            return;
        }
        if (planDirty || hierarchyVersion != plannedHierarchy) Plan(hierarchyVersion);
        foreach (var stretch in plan)
        {
            int roots = stretch.RootTo - stretch.RootFrom;
            if (!stretch.Parallel || roots < MinRootsForParallel)
            {
                RunRange(step, stretch.From, stretch.To);
                continue;
            }
            this.step = step;
            active = stretch;
            chunks = Math.Min(roots, Workers.Count * 4);
            Workers.For(chunks, runChunk);
            this.step = null;
        }
    }

    public void Compact()
    {
        if (items.RemoveAll(static c => c.IsDestroyed) > 0) planDirty = true;
    }

    private void RunRange(Action<Component> step, int from, int to)
    {
        for (int i = from; i < to; i++)
        {
            var c = items[i];
            if (c.Started && c.IsActiveAndEnabled) step(c);
        }
    }

    private void RunChunk(int chunk)
    {
        int roots = active.RootTo - active.RootFrom;
        int first = active.RootFrom + roots * chunk / chunks;
        int last = active.RootFrom + roots * (chunk + 1) / chunks;
        int from = rootStarts[first];
        int to = last < active.RootTo ? rootStarts[last] : active.To;
        RunRange(step!, from, to);
    }

    /// <summary>
    /// Cuts the list into stretches and each parallel stretch into runs of one root. A stretch whose roots do not
    /// come in one run each (a component moved under another soldier) runs in order, as unmarked ones do.
    /// </summary>
    private void Plan(int hierarchyVersion)
    {
        plan.Clear();
        rootStarts.Clear();
        int i = 0;
        while (i < items.Count)
        {
            bool parallel = parallelMarker!.IsInstanceOfType(items[i]);
            int from = i;
            while (i < items.Count && parallelMarker.IsInstanceOfType(items[i]) == parallel) i++;
            if (!parallel)
            {
                plan.Add(new Stretch(from, i, false, 0, 0));
                continue;
            }
            int rootFrom = rootStarts.Count;
            seenRoots.Clear();
            bool disjoint = true;
            Entity? root = null;
            for (int k = from; k < i; k++)
            {
                var r = items[k].Entity.Root;
                if (r == root) continue;
                root = r;
                rootStarts.Add(k);
                if (!seenRoots.Add(r)) disjoint = false;
            }
            plan.Add(new Stretch(from, i, disjoint, rootFrom, rootStarts.Count));
        }
        planDirty = false;
        plannedHierarchy = hierarchyVersion;
    }

    private static bool Overrides(Type type, string name)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue((type, name), out bool known)) return known;
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            bool result = m != null && m.DeclaringType != typeof(Component);
            OverrideCache[(type, name)] = result;
            return result;
        }
    }

    private readonly record struct Stretch(int From, int To, bool Parallel, int RootFrom, int RootTo);
}

/// <summary>Whether one run's step lists run side by side.</summary>
internal sealed class RunStepsSideBySide
{
    public bool Value { get; set; } = true;
}
