/*
 * Times a crowd of path-following walkers frame by frame and prints what they cost. Run plays
 * Battle twice; each battle bakes a fresh surface in BuildField, makes it current, loads a scene
 * that SpawnArmies fills and then drives the engine frame by frame. In each frame a Walker hands
 * its target's position to its NavAgent and steps toward the steering point it reads back. The
 * figures go into arrays during the loop and are summed up and printed after it, so that work
 * stays out of the timings.
 */
using System.Diagnostics;
using System.Numerics;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;

namespace Tumblefield.Bench;

/// <summary>
/// 1000 walkers on a 120 m field split by two fortress walls with gates, each chasing a moving enemy:
/// destinations change every frame, as in a battle. The battle runs twice in one process; the first run
/// carries the start-up costs of the runtime, the second shows the steady game.
/// </summary>
internal static class NavBench
{
    private const int PerTeam = 500;
    /// <summary>
    /// At 1/60 s a frame this is 10 s of battle, in which a walker covers at most 20 m.
    /// </summary>
    private const int Frames = 600;
    private const float WalkSpeed = 2f;

    /// <summary>Stands in for a soldier: chases its target every frame and walks its body toward the steering target.</summary>
    private sealed class Walker : Component
    {
        public NavAgent Agent = null!;
        public Entity Target = null!;

        protected internal override void Update()
        {
            Agent.SetDestination(Target.Position);
            var to = Agent.SteeringTarget - Position;
            // Height is dropped so that walkers move only in the ground plane.
            to.Y = 0f;
            float d = to.Length();
            // The factor is capped at 1 so a step ends on the steering target instead of passing
            // it: at 1/60 s a step is 0.033 m, so from 0.02 m away the walker just arrives. The
            // distance test keeps the division away from zero.
            if (d > 1e-4f) Position += to * MathF.Min(1f, WalkSpeed * GameTime.DeltaTime / d);
        }
    }

    public static int Run(string[] args)
    {
        // The budget is the second argument; without it the surface keeps its own
        // MaxSearchesPerFrame.
        int? budget = args.Length > 1 ? int.Parse(args[1]) : null;
        Battle("cold run", budget);
        Battle("warm run", budget);
        return 0;
    }

    private static void Battle(string label, int? budget)
    {
        var clock = Stopwatch.StartNew();
        var surface = BuildField();
        double buildMs = clock.Elapsed.TotalMilliseconds;
        if (budget.HasValue) surface.MaxSearchesPerFrame = budget.Value;
        EngineContext.Begin();
        // Set before the scene loads, because SpawnArmies gives its agents no surface.
        NavSurface.Current = surface;
        Scenes.Register("NavBench", SpawnArmies);
        var engine = new Engine();
        engine.LoadSceneNow("NavBench");

        var frameMs = new double[Frames];
        var bytes = new long[Frames];
        var searches = new int[Frames];
        var waiting = new int[Frames];
        for (int f = 0; f < Frames; f++)
        {
            // This counts only what the calling thread allocates. SearchCount is a running total,
            // so both are read before the frame and subtracted after it.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long searched = surface.SearchCount;
            clock.Restart();
            engine.Frame(1f / 60f);
            frameMs[f] = clock.Elapsed.TotalMilliseconds;
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            searches[f] = (int)(surface.SearchCount - searched);
            waiting[f] = surface.Planner.Waiting;
        }

        var sorted = frameMs.Order().ToArray();
        var later = frameMs.Skip(1).ToArray();
        // The first frame is left out here and printed on its own. Index 0 of the shortened array
        // is therefore frame 2 counting from one, hence worst + 2 below.
        int worst = Array.IndexOf(later, later.Max());
        Console.WriteLine($"nav {label}: {2 * PerTeam} agents, {surface.Width}x{surface.Depth} cells of {surface.CellSize} m, " +
            $"surface built and baked in {buildMs:F1} ms, budget {surface.MaxSearchesPerFrame} searches per frame");
        Console.WriteLine($"  ms per frame over {Frames} frames: median {sorted[Frames / 2]:F3}, p99 {sorted[Frames * 99 / 100]:F3}, " +
            $"max {sorted[^1]:F3}; first frame {frameMs[0]:F3}, worst later frame {later[worst]:F3} (frame {worst + 2})");
        Console.WriteLine($"  allocated bytes per frame: mean {bytes.Average():F0}, max {bytes.Max()} (frame {Array.IndexOf(bytes, bytes.Max()) + 1}), " +
            $"mean over the last {Frames - 60} frames {bytes.Skip(60).Average():F0}");
        // The divisor is at least 1, so a run without searches prints 0 instead of dividing by
        // zero.
        Console.WriteLine($"  grid searches: {searches.Sum()} in all, {searches.Max()} at most in a frame, " +
            $"{surface.ExpandedCells / Math.Max(1, surface.SearchCount)} jump points expanded per search; " +
            $"agents waiting for one at frame end: mean {waiting.Average():F0}, max {waiting.Max()}, mean over the last {Frames - 60} frames {waiting.Skip(60).Average():F0}");
    }

    /// <summary>Flat 120 x 120 m ground; each half has a fortress wall with a gate between two towers and angled wings.</summary>
    private static NavSurface BuildField()
    {
        var settings = new NavBuildSettings { MinX = -60f, MinZ = -60f, MaxX = 60f, MaxZ = 60f };
        var surface = NavSurface.Build(settings, static (_, _) => NavSample.Ground(0f));
        foreach (float side in new[] { -1f, 1f })
        {
            // Both armies start beyond their own wall, at least 20 m from the middle line, so the
            // way to an enemy leads past both walls.
            float z = 15f * side;
            surface.BlockBox(new Vector3(-21.5f, 2f, z), new Vector3(18.5f, 2f, 1f));
            surface.BlockBox(new Vector3(21.5f, 2f, z), new Vector3(18.5f, 2f, 1f));
            var wing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f * side);
            surface.BlockOrientedBox(new Vector3(-44f, 2f, z + 6f * side), new Vector3(1f, 2f, 7f), wing);
            // The conjugate turns by the opposite angle, which makes this wing the mirror image of
            // the other.
            surface.BlockOrientedBox(new Vector3(44f, 2f, z + 6f * side), new Vector3(1f, 2f, 7f), Quaternion.Conjugate(wing));
            surface.BlockCircle(new Vector3(-3f, 2f, z), 2f);
            surface.BlockCircle(new Vector3(3f, 2f, z), 2f);
        }
        surface.BlockCircle(Vector3.Zero, 4f);
        // Baking comes last, once all obstacles are in.
        surface.Bake();
        return surface;
    }

    private static void SpawnArmies(World world)
    {
        // The fixed seed gives both runs the same places and pairings, so their times can be
        // compared.
        var random = new Random(7);
        var red = new Walker[PerTeam];
        var blue = new Walker[PerTeam];
        for (int i = 0; i < PerTeam; i++)
        {
            red[i] = Spawn(world, "Red", new Vector3(Spread(random, 55f), 0f, 20f + (float)random.NextDouble() * 38f));
            blue[i] = Spawn(world, "Blue", new Vector3(Spread(random, 55f), 0f, -20f - (float)random.NextDouble() * 38f));
        }
        // Targets need a second pass, since a walker can only pick from a full enemy array. Picks
        // are independent: several walkers may chase one enemy while another has no pursuer.
        for (int i = 0; i < PerTeam; i++)
        {
            red[i].Target = blue[random.Next(PerTeam)].Entity;
            blue[i].Target = red[random.Next(PerTeam)].Entity;
        }
    }

    /// <summary>
    /// Gives a value from -half up to half: a draw of 0.75 with half 55 becomes 0.5 * 55 = 27.5.
    /// </summary>
    private static float Spread(Random random, float half) => ((float)random.NextDouble() * 2f - 1f) * half;

    /// <summary>
    /// The walker comes back without a Target, which the caller must set before the first Update
    /// reads it.
    /// </summary>
    private static Walker Spawn(World world, string team, Vector3 at)
    {
        var root = world.CreateEntity(team + "Walker");
        root.Tag = team;
        root.Position = at;
        var walker = root.AddComponent<Walker>();
        walker.Agent = world.CreateEntity("ObjectWithNavMeshAgent", root).AddComponent<NavAgent>();
        return walker;
    }
}
