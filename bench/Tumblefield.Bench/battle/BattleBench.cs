using System.Diagnostics;
using System.Globalization;
using Tumblefield.Lobby;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Bench;

/// <summary>
/// N against N soldiers in a running battle: the whole game step (drives, behaviour, contacts, twins) per
/// physics step, split into its parts, against bare Jitter2 stepping the same bodies and joints.
/// </summary>
internal static class BattleBench
{
    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? args[0].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray() : [10, 100, 250, 500];
        int steps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        // An optional solver setting to try: substeps per physics step.
        int substeps = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
        Console.WriteLine("N vs N | game ms/step (median) | solver | poses | components+frame | bare Jitter2 ms/step | ratio | game KB/step");
        foreach (int n in sizes)
        {
            var (game, solve, poses, others, bytes, bare) = Measure(n, steps, substeps);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n} vs {n} | {game:0.00} | {solve:0.00} | {poses:0.00} | {others:0.00} | {bare:0.00} | {game / bare:0.00} | {bytes / 1024.0:0.0}"));
        }
        return 0;
    }

    private static (double Game, double Solve, double Poses, double Others, double Bytes, double Bare) Measure(int n, int steps, int substeps)
    {
        ClassState.ResetAll();
        Scenes.Register("BattleBench", world => BenchField.Build(world, UnitKinds.Bum, UnitKinds.Bum, n, front: 4f));
        var engine = new Engine();
        engine.LoadSceneNow("BattleBench");
        if (substeps > 0) engine.World.Physics.World.Substeps = substeps;
        for (int i = 0; i < 50; i++) engine.Frame(GameTime.FixedDeltaTime);
        LevelManagerForLobby.play = true;
        for (int i = 0; i < 100; i++) engine.Frame(GameTime.FixedDeltaTime);

        var physics = engine.World.Physics;
        var game = new List<double>();
        var solve = new List<double>();
        var poses = new List<double>();
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(GameTime.FixedDeltaTime);
            long t1 = Stopwatch.GetTimestamp();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            var ticks = physics.LastStepTicks;
            game.Add(Ms(t1 - t0));
            solve.Add(Ms(ticks.Solve));
            poses.Add(Ms(ticks.Push + ticks.Pull + ticks.Events));
        }
        double g = Median(game), s = Median(solve), p = Median(poses);
        double bare = BareStep(physics.World, steps);
        LevelManagerForLobby.play = false;
        return (g, s, p, g - s - p, allocated / (double)steps, bare);
    }

    /// <summary>
    /// The same world stepped with nothing of ours around it: the joints keep their last targets, nothing
    /// copies poses or hands out events, and no body may fall asleep, so the solver has the same work.
    /// </summary>
    private static double BareStep(PhysicsWorld world, int steps)
    {
        world.AllowSleeping = false;
        var times = new List<double>();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            world.Step(GameTime.FixedDeltaTime);
            times.Add(Ms(Stopwatch.GetTimestamp() - t0));
        }
        return Median(times);
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static double Median(List<double> v)
    {
        v.Sort();
        return v[v.Count / 2];
    }
}
