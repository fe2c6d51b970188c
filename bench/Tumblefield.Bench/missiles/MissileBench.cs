using System.Diagnostics;
using System.Globalization;
using Tumblefield.Lobby;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Bench;

/// <summary>
/// N ranged soldiers against N swordsmen once the first volleys have flown: the game step, the memory it
/// allocates on the main thread, and how many missiles had to be made while measuring, against the same
/// battle with Bums in place of the ranged kind.
/// </summary>
internal static class MissileBench
{
    public static int Run(string[] args)
    {
        int n = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 250;
        int steps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500;
        Console.WriteLine("red v blue | game ms/step (median) | KB/step | missiles made while measuring | missiles in play");
        foreach (var red in new[] { UnitKinds.Archer, UnitKinds.SpearThrower, UnitKinds.Bum })
        {
            var (ms, bytes, made, live) = Measure(red, n, steps);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{red.Name} {n} v Sword {n} | {ms:0.00} | {bytes / 1024.0:0.0} | {made} | {live}"));
        }
        return 0;
    }

    private static (double Ms, double Bytes, int Made, int Live) Measure(UnitKind red, int n, int steps)
    {
        GameSession.Begin();
        Scenes.Register("MissileBench", world => BenchField.Build(world, red, UnitKinds.Sword, n, front: 10f));
        var engine = new Engine();
        engine.LoadSceneNow("MissileBench");
        for (int i = 0; i < 50; i++) engine.Frame(GameTime.FixedDeltaTime);
        LevelManagerForLobby.play = true;
        // Long enough for every thrower to have thrown and re-armed once, so the pools hold what a volley needs.
        for (int i = 0; i < 600; i++) engine.Frame(GameTime.FixedDeltaTime);

        var world = engine.World;
        var seen = new HashSet<Entity>();
        Missiles(world, seen);
        int before = seen.Count;
        var times = new List<double>();
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(GameTime.FixedDeltaTime);
            times.Add((Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (i % 25 == 0) Missiles(world, seen);
        }
        Missiles(world, seen);
        LevelManagerForLobby.play = false;
        times.Sort();
        return (times[times.Count / 2], allocated / (double)steps, seen.Count - before, world.CountWithTag(Tags.Arrow) + world.CountWithTag(Tags.Spear));
    }

    private static void Missiles(World world, HashSet<Entity> seen)
    {
        foreach (var e in world.FindAllWithTag(Tags.Arrow)) seen.Add(e);
        foreach (var e in world.FindAllWithTag(Tags.Spear)) seen.Add(e);
    }
}
