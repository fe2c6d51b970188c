/*
 * Runs NavAgent inside a small engine world and checks where it steers, when it plans again and
 * how its path searches are shared out over frames. Soldier builds a root entity with a Walker and
 * hangs the agent on a child entity; Walker then hands the goal to the agent in every Update and
 * moves the root toward the steering target. The tests advance frames through the fixture and read
 * the agent's corners and counters afterwards. A speed of 0 keeps the root in place, so only the
 * test itself can move it.
 */
using System.Numerics;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Core;

namespace Tumblefield.Tests.Navigation;

public class NavAgentTests
{
    private static readonly Vector3 South = new(1f, 0f, -10f);
    private static readonly Vector3 North = new(-1f, 0f, 10f);

    /// <summary>Stands in for a soldier: sets its destination every frame and walks its body toward the steering target.</summary>
    private sealed class Walker : Component
    {
        public NavAgent Agent = null!;
        public Func<Vector3> Goal = () => Vector3.Zero;
        public float Speed;
        public readonly List<Vector3> Trail = [];

        protected internal override void Update()
        {
            Agent.SetDestination(Goal());
            var to = Agent.SteeringTarget - Position;
            // Height is dropped, so the walker moves only in the ground plane and d is a
            // horizontal distance.
            to.Y = 0f;
            float step = Speed * GameTime.DeltaTime;
            float d = to.Length();
            // The cap of 1 stops the walker on the target instead of past it: with a step of 0.05
            // and 0.02 left, the ratio 2.5 becomes 1. The test for d > 0 avoids dividing by zero
            // on arrival.
            if (d > 0f) Position += to * MathF.Min(1f, step / d);
            Trail.Add(Position);
        }
    }

    private static Walker Soldier(EngineFixture fx, Vector3 at, NavSurface? surface, Func<Vector3> goal, float speed = 0f)
    {
        var root = fx.World.CreateEntity("Soldier");
        root.Position = at;
        var walker = root.AddComponent<Walker>();
        var nav = fx.World.CreateEntity("ObjectWithNavMeshAgent", root);
        walker.Agent = nav.AddComponent<NavAgent>();
        // With null the agent's Surface is not assigned, which is how a test leaves the choice to
        // NavSurface.Current.
        if (surface != null) walker.Agent.Surface = surface;
        walker.Goal = goal;
        walker.Speed = speed;
        return walker;
    }

    [Fact]
    public void Without_a_surface_the_agent_steers_straight_at_the_destination_until_stopped()
    {
        var fx = new EngineFixture();
        var w = Soldier(fx, South, null, () => North);
        fx.Frames(1);

        Assert.Equal(North, w.Agent.SteeringTarget);
        Assert.Equal([North], w.Agent.PathCorners);

        w.Agent.Stop();
        Assert.False(w.Agent.HasPath);
        Assert.Equal(South, w.Agent.SteeringTarget);
    }

    [Fact]
    public void The_current_maps_surface_makes_the_agent_steer_beside_the_wall_end()
    {
        var fx = new EngineFixture();
        NavSurface.Current = NavMaps.WithWall();
        var w = Soldier(fx, South, null, () => North);
        fx.Frames(1);

        var target = w.Agent.SteeringTarget;
        // The wall reaches 8 m to either side in x and 0.5 m in z, so the first corner must lie
        // beyond its end and near its line, not at the goal.
        Assert.True(MathF.Abs(target.X) > NavMaps.WallHalf.X && target.Z is > -2f and < 1f, $"steering at {target}");
        Assert.True(NavSurface.Current.IsSegmentClear(South, target));
        Assert.Equal(North, w.Agent.PathCorners[^1]);
    }

    [Fact]
    public void Walker_reaches_a_moving_destination_around_the_wall_with_few_plans()
    {
        var fx = new EngineFixture();
        var surface = NavMaps.WithWall();
        // The goal slides 0.5 m per second along x, about 7.5 m over the 15 s run, so the agent
        // has to keep correcting its path.
        var w = Soldier(fx, South, surface, () => North + new Vector3(0.5f * (float)GameTime.Time, 0f, 0f), speed: 3f);

        fx.RunFor(15f);

        var goal = w.Goal();
        Assert.True(Vector3.Distance(w.Entity.Position, goal) < 0.5f, $"stopped at {w.Entity.Position}, goal {goal}");
        Assert.All(w.Trail, p => Assert.False(NavMaps.InsideWall(p), $"walked through the wall at {p}"));
        Assert.InRange(w.Agent.PlanCount, 1, 30);
        // The search limit is far below the plan limit because a plan may be made without a search
        // of the surface.
        Assert.InRange(surface.SearchCount, 1, 5);
    }

    [Theory]
    [InlineData(0.5f, 0f, false)]
    [InlineData(3f, 0f, true)]
    [InlineData(0f, 0.5f, false)]
    [InlineData(0f, 5f, true)]
    public void A_new_plan_comes_when_the_walker_strays_or_the_destination_drifts_far(float push, float drift, bool replans)
    {
        var fx = new EngineFixture();
        var goal = North;
        var w = Soldier(fx, South, NavMaps.WithWall(), () => goal);
        fx.Frames(2);
        int plans = w.Agent.PlanCount;

        w.Entity.Position += new Vector3(push, 0f, 0f);
        goal += new Vector3(drift, 0f, 0f);
        fx.Frames(2);

        Assert.Equal(replans ? plans + 1 : plans, w.Agent.PlanCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void Searches_per_frame_stay_within_the_surface_budget_and_every_agent_gets_its_turn(int budget)
    {
        const int count = 30;
        var fx = new EngineFixture();
        var surface = NavMaps.WithWall();
        surface.MaxSearchesPerFrame = budget;
        var walkers = Enumerable.Range(0, count)
            .Select(i => Soldier(fx, new Vector3(i - 15f, 0f, -10f), surface, () => North))
            .ToList();

        // With a budget of 7 the loop runs five frames and expects 7, 14, 21, 28 and then 30
        // agents with a path; the last frame shows the count stopping at 30.
        for (int frame = 1; frame * budget < count + budget; frame++)
        {
            fx.Frames(1);
            Assert.Equal(Math.Min(count, frame * budget), walkers.Count(w => w.Agent.HasPath));
            // An agent still waiting for its search heads straight for the destination rather than
            // standing still.
            Assert.All(walkers.Where(w => !w.Agent.HasPath), w => Assert.Equal(North, w.Agent.SteeringTarget));
        }
        // Further frames with nothing moving must add no searches, so the total stays at one per
        // agent.
        fx.Frames(30);

        Assert.Equal(count, surface.SearchCount);
        Assert.All(walkers, w => Assert.Equal(1, w.Agent.PlanCount));
    }
}
