using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Tumblefield.Platform.Physics;

/// <summary>Finds trigger overlaps during the step (on any thread) and turns new ones into enter events after it.</summary>
internal sealed class TriggerTracker
{
    private readonly Lock gate = new();
    private readonly List<ShapePair> found = [];
    private readonly List<ShapePair> entered = [];
    private HashSet<ShapePair> current = [];
    private HashSet<ShapePair> previous = [];
    private readonly List<ShapePair> forgotten = [];

    public void Test(PhysicsShape a, RigidBodyShape engineA, PhysicsShape b, RigidBodyShape engineB)
    {
        ref var dataA = ref engineA.RigidBody.Data;
        ref var dataB = ref engineB.RigidBody.Data;
        if (!NarrowPhase.Overlap(engineA, engineB, dataA.Orientation, dataB.Orientation, dataA.Position, dataB.Position))
        {
            return;
        }

        lock (gate)
        {
            found.Add(ShapePair.Of(a, b));
        }
    }

    /// <summary>Called after the step, on the stepping thread.</summary>
    public void Collect()
    {
        (previous, current) = (current, previous);
        current.Clear();
        foreach (var pair in found)
        {
            if (current.Add(pair) && !previous.Contains(pair))
            {
                entered.Add(pair);
            }
        }

        found.Clear();
        entered.Sort();
    }

    public void Dispatch(TriggerEnteredHandler? handler)
    {
        foreach (var pair in entered)
        {
            if (handler is not null && Live(pair))
            {
                handler(new TriggerEnter(pair.First, pair.Second));
            }

            if (handler is not null && Live(pair))
            {
                handler(new TriggerEnter(pair.Second, pair.First));
            }
        }

        entered.Clear();
    }

    /// <summary>
    /// A disabled or removed shape stops overlapping at once, so enabling it again enters again. Every shape of
    /// every removed body comes through here, so it allocates nothing.
    /// </summary>
    public void Forget(PhysicsShape shape)
    {
        foreach (var pair in current)
        {
            if (pair.Contains(shape))
            {
                forgotten.Add(pair);
            }
        }

        foreach (var pair in forgotten)
        {
            current.Remove(pair);
        }

        forgotten.Clear();
    }

    private static bool Live(ShapePair pair) =>
        pair.First.IsAlive && pair.Second.IsAlive && pair.First.Enabled && pair.Second.Enabled;
}
