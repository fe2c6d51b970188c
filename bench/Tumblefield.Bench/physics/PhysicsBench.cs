using System.Diagnostics;

namespace Tumblefield.Bench;

/// <summary>
/// "physics": steps N standing, servo-driven eleven-bone figures on a ground box, through our layer and on the
/// bare engine, and prints the median step time, their ratio and the allocation per step.
/// Options: --figures 100,500,1000  --steps 200  --warmup 100.
/// </summary>
internal static class PhysicsBench
{
    public static int Run(string[] args)
    {
        var figures = Option(args, "--figures", "100,500,1000").Split(',').Select(int.Parse).ToArray();
        var steps = int.Parse(Option(args, "--steps", "200"));
        var warmup = int.Parse(Option(args, "--warmup", "100"));
        Console.WriteLine($"physics: {steps} timed steps after {warmup} warm-up steps, dt {RagdollLayout.Step} s, {Environment.ProcessorCount} cores");
        Console.WriteLine($"{"figures",8} {"bodies",7} {"layer ms",9} {"bare ms",8} {"ratio",6} {"layer B/step",13} {"bare B/step",12} {"standing",9}");
        foreach (var n in figures)
        {
            // Two alternating rounds, keeping each side's better one, so that a passing hiccup of the machine does not decide.
            var layer = Measure(() => new LayerRagdollScene(n), steps, warmup);
            var bare = Measure(() => new BareRagdollScene(n), steps, warmup);
            layer = Better(layer, Measure(() => new LayerRagdollScene(n), steps, warmup));
            bare = Better(bare, Measure(() => new BareRagdollScene(n), steps, warmup));
            Console.WriteLine(
                $"{n,8} {n * RagdollLayout.Bones.Length,7} {layer.Median,9:F2} {bare.Median,8:F2} {layer.Median / bare.Median,6:F2} " +
                $"{layer.BytesPerStep,13:F0} {bare.BytesPerStep,12:F0} {$"{layer.Standing}/{bare.Standing}",9}");
        }

        return 0;
    }

    private static Result Measure(Func<IBenchScene> create, int steps, int warmup)
    {
        using var scene = create();
        var step = 0;
        for (; step < warmup; step++)
        {
            scene.Step(step);
        }

        var times = new double[steps];
        GC.Collect();
        var allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < steps; i++, step++)
        {
            var start = Stopwatch.GetTimestamp();
            scene.Step(step);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var allocated = GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore;
        Array.Sort(times);
        return new Result(times[steps / 2], (double)allocated / steps, scene.Standing());
    }

    private static Result Better(Result a, Result b) => a.Median <= b.Median ? a : b;

    private static string Option(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }

    private readonly record struct Result(double Median, double BytesPerStep, int Standing);
}
