using System.Globalization;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Threading;

namespace Tumblefield.Bench;

/// <summary>
/// Settings a battle measurement runs under, as key=value words: threads=N (Jitter2's threads), substeps=N,
/// iterations=S/R (solver and relaxation passes), model=regular|persistent (whether Jitter2's workers stay hot
/// between steps), fight=N (steps of fighting before measuring, default 100), parallel=on|off (soldiers' marked component steps shared out among the workers),
/// think=parallel|serial (the per-frame pass before Update, soldiers side by side or in order),
/// awake=on|off (the workers kept spinning through a frame's stretches of loops, or parked after every loop),
/// nav=off|on (walkers steer straight at their
/// destination, or plan on walkable ground as on a map), phases=on (Jitter2's own phases printed after each measurement),
/// slip=inside|before (the slip-friction pass at the start of Jitter2's step, its workers awake, or just before
/// it), allocs=on (the types the steps allocate), optimize=N (leaves of the bounds tree re-inserted from its root
/// each step to keep it in shape, 1 by default).
/// </summary>
internal sealed class BenchSettings
{
    private static readonly int DefaultThreads = PhysicsWorld.WorkerThreads;
    private readonly Dictionary<string, string> values = [];

    public static BenchSettings Parse(IEnumerable<string> words)
    {
        var settings = new BenchSettings();
        foreach (var word in words)
        {
            int eq = word.IndexOf('=');
            if (eq <= 0) throw new ArgumentException($"A setting is key=value, not \"{word}\".");
            settings.values[word[..eq]] = word[(eq + 1)..];
        }
        return settings;
    }

    public void Apply(Engine engine)
    {
        var world = engine.World.Physics.World;
        foreach (var (key, value) in values)
        {
            switch (key)
            {
                case "threads": PhysicsWorld.WorkerThreads = Int(value); break;
                case "substeps": world.Substeps = Int(value); break;
                case "iterations":
                    var parts = value.Split('/');
                    world.SolverIterations = (Int(parts[0]), Int(parts[1]));
                    break;
                case "model":
                    world.Engine.ThreadModel = value == "persistent" ? Jitter2.World.ThreadModelType.Persistent : Jitter2.World.ThreadModelType.Regular;
                    break;
                case "optimize": world.Engine.DynamicTree.AutomaticOptimizationBudget = Int(value); break;
                case "slip": world.SlipFrictionWithWorkersAwake = value == "inside"; break;
                case "parallel": StepList.Parallel = value == "on"; break;
                case "think": World.ParallelUpdates = value == "parallel"; break;
                case "awake": Workers.StayAwakeInScopes = value == "on"; break;
                case "nav": NavSurface.Current = value == "on" ? OpenGround.Value : null; break;
                case "fight": case "phases": case "allocs": break;
                default: throw new ArgumentException($"Unknown setting \"{key}\".");
            }
        }
    }

    /// <summary>Steps of fighting before the measured ones: fight=N, 100 unless set.</summary>
    public int FightSteps => values.TryGetValue("fight", out var steps) ? Int(steps) : 100;

    /// <summary>phases=on prints the median of each of Jitter2's own step phases after the measurement.</summary>
    public bool ShowPhases => values.TryGetValue("phases", out var on) && on == "on";

    /// <summary>allocs=on names the types the measured steps allocate, from the runtime's allocation samples.</summary>
    public bool SampleAllocations => values.TryGetValue("allocs", out var on) && on == "on";

    public void Restore()
    {
        PhysicsWorld.WorkerThreads = DefaultThreads;
        StepList.Parallel = true;
        World.ParallelUpdates = true;
        Workers.StayAwakeInScopes = true;
        NavSurface.Current = null;
    }

    /// <summary>The bench field as walkable ground, so walkers plan and steer as they do on a map.</summary>
    private static readonly Lazy<NavSurface> OpenGround = new(static () =>
    {
        var surface = NavSurface.Build(new NavBuildSettings { MinX = -150f, MinZ = -150f, MaxX = 150f, MaxZ = 150f },
            static (_, _) => NavSample.Ground(0f));
        surface.Bake();
        return surface;
    });

    public override string ToString() => values.Count == 0 ? "default" : string.Join(' ', values.Select(p => $"{p.Key}={p.Value}"));

    private static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
