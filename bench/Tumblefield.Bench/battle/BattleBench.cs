/*
 * Measures a battle at each requested army size and prints a row per setting, plus a paired ratio
 * when two settings are compared. Run reads the words and warms the process up, then calls
 * Measure, which builds a new engine, lets the fight develop, times each frame and reduces the
 * per-step lists to one Sample. The play flag and some of the settings are static, so measurements
 * have to run one after another, and Measure resets that state before it returns.
 */
using System.Diagnostics;
using System.Globalization;
using Tumblefield.Lobby;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Bench;

/// <summary>
/// N against N soldiers in a running battle: the whole game step (drives, behaviour, contacts, twins) per
/// physics step, split into its parts, against the time Jitter2 itself spends inside that same step. The bare
/// side is the engine's own share of the game's step, so it sees exactly the bodies, settings and motion the
/// game gives it. "vs" compares two settings in one run, rounds interleaved: `battle 500 300 threads=6 vs threads=13`.
/// </summary>
internal static class BattleBench
{
    /// <summary>
    /// Used only when two settings are compared; being odd, it makes the median ratio that of the
    /// middle round.
    /// </summary>
    private const int Rounds = 3;

    /// <summary>
    /// Arguments go by position: sizes, steps, then settings. "10,100 300 threads=6" measures 10
    /// and then 100 a side over 300 steps, so settings can only be given after both numbers.
    /// </summary>
    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? args[0].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray() : [10, 100, 250, 500];
        int steps = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        var rest = args.Skip(2).ToList();
        int vs = rest.IndexOf("vs");
        // With "threads=6 vs threads=13" the index is 1, so a takes the word before it and b the
        // word after. Without "vs" b stays null and each size is measured once.
        var a = BenchSettings.Parse(vs < 0 ? rest : rest[..vs]);
        var b = vs < 0 ? null : BenchSettings.Parse(rest[(vs + 1)..]);
        Console.WriteLine($"{Environment.ProcessorCount} cores, load {LoadAverage()}, {steps} steps per measurement");
        WarmUp(sizes.Min(), steps, a, b);
        Console.WriteLine("settings | N vs N | game ms/step | Jitter2 ms/step | game/Jitter2 | components | wrapper | poses | updates+late (side by side, update, bones, routines+late) | KB/step | CPU ms/step");
        foreach (int n in sizes)
        {
            if (b == null)
            {
                Print(a, n, Measure(n, steps, a));
                continue;
            }
            var ra = new List<Sample>();
            var rb = new List<Sample>();
            // The two settings alternate, so a slow drift in the machine's load or heat falls on
            // both rather than on the one measured last.
            for (int round = 0; round < Rounds; round++)
            {
                ra.Add(Measure(n, steps, a));
                rb.Add(Measure(n, steps, b));
            }
            var ma = Sample.Median(ra);
            var mb = Sample.Median(rb);
            Print(a, n, ma);
            Print(b, n, mb);
            // Zip pairs the rounds by position, and above 1 means a is the slower. Round steps of
            // 12, 11 and 13 ms against 10 each give 1.10, 1.20 and 1.30, with a median of 1.20.
            // This can differ from the ratio of the two rows printed above.
            var ratios = ra.Zip(rb, (x, y) => x.Game / y.Game).Order().ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"A/B game step at {n}: median {ratios[ratios.Count / 2]:0.00} over {Rounds} paired rounds (min {ratios[0]:0.00}, max {ratios[^1]:0.00})"));
        }
        return 0;
    }

    /// <summary>
    /// The runtime's tiered compiler runs the first few hundred frames of a process on unoptimised, instrumented
    /// code, which tripled the step of whichever size came first. One untimed measurement per setting lets it
    /// finish, so every row sees the code a battle runs on after its first seconds.
    /// </summary>
    private static void WarmUp(int n, int steps, BenchSettings a, BenchSettings? b)
    {
        Console.WriteLine($"warming up: one untimed measurement at {n} vs {n} per setting");
        Measure(n, steps, a);
        if (b != null) Measure(n, steps, b);
    }

    private static void Print(BenchSettings settings, int n, Sample s) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{settings} | {n} vs {n} | {s.Game:0.00} | {s.Jitter:0.00} | {s.Game / s.Jitter:0.00} | {s.Components:0.00} | {s.Wrapper:0.00} | {s.Poses:0.00} | {s.Updates:0.00} ({s.SideBySide:0.00}, {s.Serial:0.00}, {s.Bones:0.00}, {s.Rest:0.00}) | {s.Bytes / 1024.0:0.0} | {s.Cpu:0.0}"));

    /// <summary>
    /// Takes the first field of Linux's load file, the one-minute average. Where that path doesn't
    /// exist the read throws a kind of IOException, which gives "unknown".
    /// </summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    /// <summary>
    /// Needs at least one step, since the median of an empty list has no element to return.
    /// </summary>
    private static Sample Measure(int n, int steps, BenchSettings settings)
    {
        GameSession.Begin();
        Scenes.Register("BattleBench", world => BenchField.Build(world, UnitKinds.Bum, UnitKinds.Bum, n, 4f));
        using var engine = new Engine();
        engine.LoadSceneNow("BattleBench");
        // Has to follow the engine's creation, because several settings are written to its physics
        // world, and precede the frames below so that they already run under them.
        settings.Apply(engine);
        for (int i = 0; i < 50; i++) engine.Frame(GameTime.FixedDeltaTime);
        LevelManagerForLobby.play = true;
        for (int i = 0; i < settings.FightSteps; i++) engine.Frame(GameTime.FixedDeltaTime);

        var physics = engine.World.Physics;
        // Sized up front, so the bytes counted per step are the game's, not these lists'.
        var game = new List<double>(steps);
        var jitter = new List<double>(steps);
        var components = new List<double>(steps);
        var wrapper = new List<double>(steps);
        var poses = new List<double>(steps);
        var updates = new List<double>(steps);
        var sideBySide = new List<double>(steps);
        var serial = new List<double>(steps);
        var bones = new List<double>(steps);
        var rest = new List<double>(steps);
        // One list per Jitter2 step phase, then one per bounds tree phase, and a last one for the
        // count of reinserted proxies.
        var phases = new List<double>[PhaseNames.Length + TreePhaseNames.Length + 1];
        for (int k = 0; k < phases.Length; k++) phases[k] = new List<double>(steps);
        using var sampler = settings.SampleAllocations ? new AllocationSampler() : null;
        sampler?.Start();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        // Both baselines cover the whole process, all threads included, so CPU ms per step can
        // exceed the game's wall time when workers share the step.
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            engine.Frame(GameTime.FixedDeltaTime);
            long t1 = Stopwatch.GetTimestamp();
            var frame = engine.LastFrame;
            var ticks = physics.LastStepTicks;
            long engineTicks = physics.World.LastEngineTicks;
            game.Add(Ms(t1 - t0));
            jitter.Add(Ms(engineTicks));
            components.Add(Ms(frame.FixedComponents));
            // What the solve took beyond the engine's own time: 5 ms of solve with 4 ms inside
            // Jitter2 leaves 1 ms for the wrapper.
            wrapper.Add(Ms(ticks.Solve - engineTicks));
            poses.Add(Ms(ticks.Push + ticks.Pull + ticks.Events));
            // Routines and late updates are counted here and again in rest, which is a part of
            // this figure and not an addition to it.
            updates.Add(Ms(frame.Updates + frame.Routines + frame.LateUpdates));
            sideBySide.Add(Ms(frame.SideBySide));
            serial.Add(Ms(frame.SerialUpdates));
            bones.Add(Ms(frame.BonePoses));
            rest.Add(Ms(frame.Routines + frame.LateUpdates));
            var jitterWorld = physics.World.Engine;
            for (int k = 0; k < PhaseNames.Length; k++) phases[k].Add(jitterWorld.DebugTimings[k]);
            for (int k = 0; k < TreePhaseNames.Length; k++) phases[PhaseNames.Length + k].Add(jitterWorld.DynamicTree.DebugTimings[k]);
            phases[^1].Add(jitterWorld.DynamicTree.UpdatedProxyCount);
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        var sampled = sampler?.Stop();
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds / steps;
        LevelManagerForLobby.play = false;
        // Puts the static switches back to their defaults, so the next measurement doesn't inherit
        // them. Substeps, iterations and the like were set on this engine's world, and the next
        // call makes a new one.
        settings.Restore();
        if (sampled != null)
        {
            Console.WriteLine($"  allocation samples at {n} ({settings}): " + (sampled.Count == 0 ? "none" : string.Join(", ", sampled.Select(p => $"{p.Type} {p.Samples}"))));
        }
        if (settings.ShowPhases)
        {
            // The offset picks the block of phases the names belong to: 0 for the step's,
            // PhaseNames.Length for the tree's.
            string Line(IEnumerable<string> names, int from) => string.Join(", ",
                names.Select((name, k) => string.Create(CultureInfo.InvariantCulture, $"{name} {Median(phases[from + k]):0.00}")));
            Console.WriteLine($"  Jitter2 phases at {n} ({settings}), ms/step: {Line(PhaseNames, 0)}");
            // The times and the proxies are medians, but bodies, contacts and pairs are counts as
            // they stand after the last step.
            Console.WriteLine($"  of which the bounds tree: {Line(TreePhaseNames, PhaseNames.Length)}; proxies reinserted {Median(phases[^1]):0}; bodies awake {physics.World.Engine.RawData.ActiveRigidBodies.Length} of {physics.World.Engine.RawData.RigidBodies.Length}, contacts {physics.World.Engine.RawData.Contacts.Length}, candidate pairs held {physics.World.Engine.DynamicTree.HashSetInfo.Count}");
        }
        // Times are medians, so a few slow steps hardly move them; bytes and CPU were read once
        // around the loop and are averages, which do include such steps.
        return new Sample(Median(game), Median(jitter), Median(components), Median(wrapper), Median(poses), Median(updates),
            Median(sideBySide), Median(serial), Median(bones), Median(rest), allocated / (double)steps, cpu);
    }

    /// <summary>
    /// GetNames orders by value, and a name's position is used as its index into DebugTimings. The
    /// last name is left out, so no list is kept for it.
    /// </summary>
    private static readonly string[] PhaseNames = Enum.GetNames<Jitter2.World.Timings>()[..^1];
    private static readonly string[] TreePhaseNames = Enum.GetNames<Jitter2.Collision.DynamicTree.Timings>()[..^1];

    private static double Ms(long ticks) => FrameTimings.Milliseconds(ticks);

    /// <summary>The median of a list of times; sorts the list.</summary>
    internal static double Median(List<double> v)
    {
        // An even count takes the upper of the two middle values: 300 steps give v[150], the 151st
        // smallest.
        v.Sort();
        return v[v.Count / 2];
    }

    private readonly record struct Sample(double Game, double Jitter, double Components, double Wrapper, double Poses, double Updates,
        double SideBySide, double Serial, double Bones, double Rest, double Bytes, double Cpu)
    {
        /// <summary>
        /// Takes the median field by field, so the result can mix rounds. Order copies the values
        /// and leaves the list in round order, which the pairing in Run relies on.
        /// </summary>
        public static Sample Median(List<Sample> s)
        {
            static double M(IEnumerable<double> v)
            {
                var l = v.Order().ToList();
                return l[l.Count / 2];
            }
            return new Sample(M(s.Select(x => x.Game)), M(s.Select(x => x.Jitter)), M(s.Select(x => x.Components)), M(s.Select(x => x.Wrapper)),
                M(s.Select(x => x.Poses)), M(s.Select(x => x.Updates)), M(s.Select(x => x.SideBySide)), M(s.Select(x => x.Serial)),
                M(s.Select(x => x.Bones)), M(s.Select(x => x.Rest)), M(s.Select(x => x.Bytes)), M(s.Select(x => x.Cpu)));
        }
    }
}
