using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Bench;

/// <summary>
/// N Bums a side in the real sandbox battle (formation, map ground, charge), second by second: the game step
/// and Jitter2's phases in it, its contacts and candidate pairs, and how many of the living stand farther than
/// 3, 6 and 10 m from their nearest living enemy – the soldiers a cheaper solve far from the fighting could
/// take. The melee of `battle ... fight=` starts at a few metres on a flat box; this is the crush a player sees.
/// Then the same soldiers as bare engine figures (<see cref="BareCrushScene"/>) for as long, and both side by
/// side with their ratio: the crush's cost against what the engine alone would ask. `crush 500 60 [map=0] [prunes=K]`
/// (K more of the bounds tree's stale-pair prunes after every step, a lever to measure).
/// </summary>
internal static class CrushBench
{
    private const int StepsPerSecond = 50;
    private static readonly float[] Distances = [3f, 6f, 10f];

    public static int Run(string[] args) => HeadlessFolder.Run("crush-bench", Console.Error, () => Crush(args));

    private static int Crush(string[] args)
    {
        DebugLog.EchoToConsole = false;
        int n = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 500;
        int seconds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 60;
        int map = 0, prunes = 0;
        foreach (var setting in args.Skip(2))
        {
            if (setting.StartsWith("map=", StringComparison.Ordinal)) map = int.Parse(setting[4..], CultureInfo.InvariantCulture);
            else if (setting.StartsWith("prunes=", StringComparison.Ordinal)) prunes = int.Parse(setting[7..], CultureInfo.InvariantCulture);
            else throw new ArgumentException($"Unknown setting \"{setting}\".");
        }
        GameScenes.RegisterAll();
        var army = new List<(UnitKind, int)> { (UnitKinds.Bum, n) };
        var (driver, _) = BattleRunner.Start(new BattleOptions(map, army, army, seconds, 1, 1), seed: 1);
        var engine = driver.Engine;
        var jitter = engine.World.Physics.World.Engine;
        var columns = new List<double>[6];
        for (int k = 0; k < columns.Length; k++) columns[k] = new List<double>(StepsPerSecond);
        Console.WriteLine($"{n} vs {n} Bums, map {map}, {Environment.ProcessorCount} cores, {prunes} more prunes a step; medians of each second, ms/step");
        var gamePerSecond = new List<(double Step, int Pairs)>();
        Console.WriteLine("second | game | Jitter2 | narrow | solve | bounds tree (re-insert) | contacts | candidate pairs | living | farther than 3 / 6 / 10 m from an enemy");
        for (int second = 1; second <= seconds && LevelLogic.play; second++)
        {
            foreach (var c in columns) c.Clear();
            for (int i = 0; i < StepsPerSecond; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                driver.Frame();
                StalePairSweep.Run(jitter.DynamicTree, prunes);
                columns[0].Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                columns[1].Add(FrameTimings.Milliseconds(engine.World.Physics.World.LastEngineTicks));
                columns[2].Add(jitter.DebugTimings[(int)Jitter2.World.Timings.NarrowPhase]);
                columns[3].Add(jitter.DebugTimings[(int)Jitter2.World.Timings.Solve]);
                columns[4].Add(jitter.DebugTimings[(int)Jitter2.World.Timings.BroadPhase]);
                columns[5].Add(jitter.DynamicTree.DebugTimings[(int)Jitter2.Collision.DynamicTree.Timings.UpdateProxies]);
            }
            var m = columns.Select(BattleBench.Median).ToArray();
            var (living, far) = Census(engine.World);
            gamePerSecond.Add((m[0], jitter.DynamicTree.HashSetInfo.Count));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{second} | {m[0]:0.0} | {m[1]:0.0} | {m[2]:0.0} | {m[3]:0.0} | {m[4]:0.0} ({m[5]:0.0}) | {jitter.RawData.Contacts.Length} | {jitter.DynamicTree.HashSetInfo.Count} | {living} | {string.Join(" / ", far)}"));
        }
        PairCensus.Print(engine.World.Physics.World, Console.Out);
        engine.Dispose();
        Compare(n, gamePerSecond);
        return 0;
    }

    /// <summary>
    /// The bare figures second by second beside the game's; the summary takes the later half of the seconds, when
    /// the armies have met.
    /// </summary>
    private static void Compare(int n, List<(double Step, int Pairs)> game)
    {
        using var bare = new BareCrushScene(n);
        var times = new List<double>(StepsPerSecond);
        var barePerSecond = new List<double>();
        Console.WriteLine($"bare engine, {bare.Bodies} bodies; second | game ms | bare ms | game / bare | game pairs | bare pairs | bare contacts | bare walkers' mean distance from the middle, m");
        int step = 0;
        for (int second = 1; second <= game.Count; second++)
        {
            times.Clear();
            for (int i = 0; i < StepsPerSecond; i++, step++)
            {
                long t0 = Stopwatch.GetTimestamp();
                bare.Step(step);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            double median = BattleBench.Median(times);
            barePerSecond.Add(median);
            var (gameStep, gamePairs) = game[second - 1];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{second} | {gameStep:0.0} | {median:0.0} | {gameStep / median:0.00} | {gamePairs} | {bare.CandidatePairs} | {bare.Contacts} | {bare.MeanGap:0.0}"));
        }
        int from = game.Count / 2;
        double gameCrush = BattleBench.Median(game.Skip(from).Select(g => g.Step).ToList());
        double bareCrush = BattleBench.Median(barePerSecond.Skip(from).ToList());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crush (seconds {from + 1}-{game.Count}), median step: game {gameCrush:0.00} ms, bare {bareCrush:0.00} ms, game / bare {gameCrush / bareCrush:0.00}"));
    }

    private static (int Living, int[] Far) Census(World world)
    {
        var reds = Living(world.FindAllWithTag(Tags.Red));
        var blues = Living(world.FindAllWithTag(Tags.Blue));
        // Both Count calls add into this one array, so each total covers the two armies together.
        var far = new int[Distances.Length];
        Count(reds, blues, far);
        Count(blues, reds, far);
        return (reds.Count + blues.Count, far);
    }

    /// <summary>
    /// Compares squared distances to spare the square roots, testing every pair of soldiers. The
    /// totals are cumulative: a nearest enemy 7 m away gives 49, which exceeds 9 and 36 but not
    /// 100, so the soldier counts for 3 m and 6 m. With no enemy left, nearest stays at
    /// float.MaxValue and the soldier counts at all three distances.
    /// </summary>
    private static void Count(List<Vector3> mine, List<Vector3> theirs, int[] far)
    {
        foreach (var p in mine)
        {
            float nearest = float.MaxValue;
            foreach (var q in theirs) nearest = MathF.Min(nearest, Vector3.DistanceSquared(p, q));
            for (int k = 0; k < Distances.Length; k++)
            {
                if (nearest > Distances[k] * Distances[k]) far[k]++;
            }
        }
    }

    /// <summary>
    /// An entity without a UnitLogic fails the pattern just as one with no health left does, so
    /// neither is counted nor measured against.
    /// </summary>
    private static List<Vector3> Living(Entity[] soldiers) =>
        soldiers.Where(e => e.GetComponent<UnitLogic>() is { health: > 0 }).Select(e => e.Position).ToList();
}
