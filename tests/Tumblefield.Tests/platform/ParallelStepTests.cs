/*
 * Checks that component steps run side by side on worker threads give the results of an ordered
 * pass. Small private components write what they did into the static collections of Marked: slots
 * per root, thread ids and one common log. The tests build many roots, run frames through
 * EngineFixture and compare those records, or the bodies' state, with what one pass in order would
 * leave. Tests that read the records call Clear first, because the static collections outlive a
 * test.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Tests.Core;

public class ParallelStepTests
{
    /// <summary>Records, per root, the order its marked steps ran in, and which thread ran them.</summary>
    private sealed class Marked : Component, IParallelFixedUpdate
    {
        /// <summary>
        /// Keyed by root because order is promised within a root, not between roots. Workers write
        /// at the same time, so both the dictionary and its queues are concurrent.
        /// </summary>
        public static readonly ConcurrentDictionary<Entity, ConcurrentQueue<int>> Order = [];
        /// <summary>
        /// Used as a set of thread ids; the byte value carries nothing.
        /// </summary>
        public static readonly ConcurrentDictionary<int, byte> Threads = [];
        public int Slot;
        public bool Throws;

        protected internal override void FixedUpdate()
        {
            // Thrown before anything is recorded, so a failing step leaves no trace in the
            // collections.
            if (Throws) throw new InvalidOperationException("boom in a parallel step");
            // The root is looked up at the moment of the step, so a part that was moved is
            // recorded under its new root.
            Order.GetOrAdd(Entity.Root, _ => new ConcurrentQueue<int>()).Enqueue(Slot);
            Threads[Environment.CurrentManagedThreadId] = 0;
            Log.Enqueue("marked");
        }

        /// <summary>
        /// One log for the marked, plain and thinking components, so their places relative to one
        /// another can be read from it.
        /// </summary>
        public static readonly ConcurrentQueue<string> Log = [];
    }

    private sealed class Plain : Component
    {
        public string Label = "";

        protected internal override void FixedUpdate() => Marked.Log.Enqueue(Label);
    }

    private sealed class Pusher : Component, IParallelFixedUpdate
    {
        public Rigidbody? Body;

        protected internal override void FixedUpdate() => Body?.AddForce(new Vector3(0, 0, 100f));
    }

    /// <summary>Logs its side-by-side step and its Update, so the test can see which pass came first.</summary>
    private sealed class Thinker : Component
    {
        public int Slot;

        protected internal override void ParallelUpdate()
        {
            Marked.Order.GetOrAdd(Entity.Root, _ => new ConcurrentQueue<int>()).Enqueue(Slot);
            Marked.Threads[Environment.CurrentManagedThreadId] = 0;
            Marked.Log.Enqueue("think");
        }

        protected internal override void Update() => Marked.Log.Enqueue("update");
    }

    /// <summary>Moves its own entity by code once, from a worker.</summary>
    private sealed class Mover : Component, IParallelFixedUpdate
    {
        public Vector3 To;
        public bool Done;

        protected internal override void FixedUpdate()
        {
            // Acts in the first step alone; later steps leave the entity where it was put.
            if (Done) return;
            Done = true;
            Entity.SetPositionAndRotation(To, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        }
    }

    private static void Clear()
    {
        Marked.Order.Clear();
        Marked.Threads.Clear();
        Marked.Log.Clear();
    }

    /// <summary>
    /// Builds each soldier as a chain, every part the child of the one before, with slots rising in
    /// creation order. The returned roots carry no component themselves.
    /// </summary>
    private static List<Entity> Soldiers(World world, int count, int partsEach)
    {
        var roots = new List<Entity>();
        for (int i = 0; i < count; i++)
        {
            var root = world.CreateEntity("Soldier" + i);
            var parent = root;
            for (int k = 0; k < partsEach; k++)
            {
                var part = world.CreateEntity("Part" + k, parent);
                part.AddComponent(new Marked { Slot = k });
                parent = part;
            }
            roots.Add(root);
        }
        return roots;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_marked_step_runs_once_and_in_creation_order_within_its_root(bool parallel)
    {
        Clear();
        var fx = new EngineFixture();
        StepList.Parallel = parallel;
        var roots = Soldiers(fx.World, 300, 5);
        // Each frame of 0.02 s runs the fixed step once, so two frames give slots 0 to 4 twice
        // over.
        fx.Frames(1, 0.02f);
        fx.Frames(1, 0.02f);
        foreach (var root in roots) Assert.Equal([0, 1, 2, 3, 4, 0, 1, 2, 3, 4], Marked.Order[root]);
        // The thread count is checked for the ordered pass alone, where a single thread must have
        // done the work.
        if (!parallel) Assert.Single(Marked.Threads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_side_by_side_pass_runs_each_step_once_in_order_within_its_root_and_before_every_update(bool parallel)
    {
        Clear();
        var fx = new EngineFixture();
        World.ParallelUpdates = parallel;
        var roots = new List<Entity>();
        for (int i = 0; i < 200; i++)
        {
            var root = fx.World.CreateEntity("Soldier" + i);
            root.AddComponent(new Thinker { Slot = 0 });
            fx.World.CreateEntity("Part", root).AddComponent(new Thinker { Slot = 1 });
            roots.Add(root);
        }
        // A first frame runs and its records are dropped, so the counts below describe exactly one
        // frame. Threads is not cleared and covers both.
        fx.Frames(1, 0.001f);
        Marked.Log.Clear();
        Marked.Order.Clear();
        fx.Frames(1, 0.001f);
        var log = Marked.Log.ToList();
        // 200 roots with two Thinkers each make 400 parallel steps and 400 updates, and the first
        // half of the log must hold nothing but the former.
        Assert.Equal(800, log.Count);
        Assert.All(log.Take(400), l => Assert.Equal("think", l));
        Assert.All(log.Skip(400), l => Assert.Equal("update", l));
        foreach (var root in roots) Assert.Equal([0, 1], Marked.Order[root]);
        if (!parallel) Assert.Single(Marked.Threads);
    }

    [Fact]
    public void A_marked_stretch_keeps_its_place_between_unmarked_steps()
    {
        Clear();
        var fx = new EngineFixture();
        fx.World.CreateEntity("Before").AddComponent(new Plain { Label = "before" });
        Soldiers(fx.World, 200, 3);
        fx.World.CreateEntity("After").AddComponent(new Plain { Label = "after" });
        fx.Frames(1, 0.02f);
        fx.Frames(1, 0.02f);
        var log = Marked.Log.ToList();
        // Each of the two frames logs two plain steps and 200 × 3 = 600 marked ones. In the first
        // frame, index 0 is before, 1 to 600 are marked and 601 is after.
        Assert.Equal(2 * (2 + 600), log.Count);
        Assert.Equal("before", log[0]);
        Assert.All(log.Skip(1).Take(600), l => Assert.Equal("marked", l));
        Assert.Equal("after", log[601]);
    }

    [Fact]
    public void A_part_moved_under_another_root_still_runs_with_that_root_in_order()
    {
        Clear();
        var fx = new EngineFixture();
        var roots = Soldiers(fx.World, 100, 2);
        fx.Frames(1, 0.02f);
        // Part1 hangs under Part0 and moves along with it, so root 10 is left with no marked step
        // and root 90 has four.
        var moved = roots[10].Find("Part0")!;
        moved.SetParent(roots[90]);
        Marked.Order.Clear();
        fx.Frames(1, 0.02f);
        Assert.Equal([0, 1], Marked.Order[roots[50]]);
        Assert.Equal(4, Marked.Order[roots[90]].Count);
        Assert.False(Marked.Order.ContainsKey(roots[10]));
    }

    [Fact]
    public void A_throw_in_a_parallel_step_reaches_the_frame_leaves_the_workers_parked_and_the_next_frame_runs_again()
    {
        Clear();
        var fx = new EngineFixture();
        var roots = Soldiers(fx.World, 200, 1);
        fx.Frames(1, 0.02f);
        var thrower = roots[77].Find("Part0")!.GetComponent<Marked>()!;
        thrower.Throws = true;
        // Assert.Throws wants the exact type, so an exception wrapped by the workers, such as an
        // AggregateException, would fail here.
        var e = Assert.Throws<InvalidOperationException>(() => fx.Engine.Frame(0.02f));
        Assert.Equal("boom in a parallel step", e.Message);
        Assert.False(Workers.KeptAwake);
        thrower.Throws = false;
        Marked.Order.Clear();
        fx.Frames(1, 0.02f);
        // All 200 roots are recorded again, the one that threw included, so the failed frame left
        // no step behind.
        Assert.Equal(200, Marked.Order.Count);
        Assert.False(Workers.KeptAwake);
    }

    /// <summary>Two hundred balls in a row, each with the test's component, run for some frames without gravity.</summary>
    private static List<T> Balls<T>(EngineFixture fx, int frames, Func<int, Rigidbody, T> component) where T : Component
    {
        // With no gravity or damping, and with centres 3 apart for a radius of 0.5, the balls
        // neither fall nor touch. What a body does then comes from the component under test.
        Tumblefield.Platform.Physics.Physics.Gravity = Vector3.Zero;
        var made = new List<T>();
        for (int i = 0; i < 200; i++)
        {
            var e = fx.World.CreateEntity("Ball" + i);
            e.Position = new Vector3(i * 3f, 0, 0);
            var body = e.AddComponent(new Rigidbody { Mass = 1f, LinearDamping = 0f });
            e.AddComponent(new SphereCollider { Radius = 0.5f });
            made.Add(e.AddComponent(component(i, body)));
        }
        fx.Frames(frames, 0.02f);
        return made;
    }

    [Fact]
    public void Bodies_whose_entities_parallel_steps_move_all_follow_them()
    {
        var fx = new EngineFixture();
        // The target keeps each ball's X, so the balls stay apart after the move. The second frame
        // runs with the movers already done, and the bodies must still match exactly.
        var movers = Balls(fx, 2, (i, _) => new Mover { To = new Vector3(i * 3f, 0, 50f) });
        Assert.All(movers, m => Assert.Equal(m.To, m.Entity.GetComponent<Rigidbody>()!.Body!.Position));
    }

    [Fact]
    public void Forces_pushed_from_parallel_steps_all_reach_their_bodies_and_the_entities_follow()
    {
        var fx = new EngineFixture();
        var pushers = Balls(fx, 1, (_, body) => new Pusher { Body = body });
        // A force of 100 on mass 1 for one step of 0.02 s gives a speed of 2 along Z. A push lost
        // between threads would leave a body at 0.
        Assert.All(pushers, p => Assert.Equal(100f * 0.02f, p.Body!.Velocity.Z, 0.01f));
        Assert.All(pushers, p => Assert.Equal(p.Body!.Body!.Position, p.Entity.Position));
    }
}
