using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Bench;

/// <summary>
/// The window thread's share of a frame besides drawing: filling the picture from a battle of real soldiers,
/// headless, in order on one thread and side by side on the workers, in interleaved rounds.
/// Usage: fill [sizes, default 100,500] [fills a round, default 100]; prints ms and bytes allocated per fill.
/// </summary>
internal static class FillBench
{
    // Enough for the optimising compiler to have taken over Fill even on a busy machine.
    private const int Warmup = 300;
    private const int Rounds = 4;

    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? [.. args[0].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))] : [100, 500];
        var fills = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 100;
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        // The caller's CPU time leaves out waiting for a core, and in the parallel pass the workers' share.
        Console.WriteLine("N a side | fill | parts drawn | ms | caller CPU ms | bytes per fill");
        foreach (var n in sizes)
        {
            GameSession.Begin();
            Scenes.Register("FillBench", world => BenchField.Build(world, UnitKinds.Bum, UnitKinds.Bum, n, 4f));
            var engine = new Engine();
            engine.LoadSceneNow("FillBench");
            for (var i = 0; i < 50; i++)
            {
                engine.Frame(GameTime.FixedDeltaTime);
            }

            var backend = new HeadlessRenderBackend();
            var frame = new RenderFrame
            {
                // Over the Red ranks, looking across the field at both armies.
                Camera = new CameraView { Position = new Vector3(0f, 30f, 70f), Rotation = Platform.Mathx.Rotations.Euler(new Vector3(25f, 180f, 0f)) },
            };
            bool[] modes = [false, true];
            var samples = modes.Select(_ => (Wall: new List<double>(), Cpu: new List<double>(), Bytes: 0L)).ToArray();
            for (var i = 0; i < Warmup; i++)
            {
                SceneRenderer.Parallel = i % 2 == 0;
                frame.Reset();
                SceneRenderer.Fill(engine.World, frame, backend);
            }

            for (var round = 0; round < Rounds; round++)
            {
                for (var m = 0; m < modes.Length; m++)
                {
                    SceneRenderer.Parallel = modes[m];
                    var before = GC.GetTotalAllocatedBytes(precise: true);
                    for (var i = 0; i < fills; i++)
                    {
                        frame.Reset();
                        var start = Stopwatch.GetTimestamp();
                        var cpuStart = ThreadClock.Milliseconds;
                        SceneRenderer.Fill(engine.World, frame, backend);
                        samples[m].Cpu.Add(ThreadClock.Milliseconds - cpuStart);
                        samples[m].Wall.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                    }

                    samples[m].Bytes += GC.GetTotalAllocatedBytes(precise: true) - before;
                }
            }

            SceneRenderer.Parallel = true;
            for (var m = 0; m < modes.Length; m++)
            {
                var (wall, cpu, bytes) = samples[m];
                Console.WriteLine($"{n} | {(modes[m] ? "parallel" : "serial")} | {frame.MeshInstanceCount} | {Median(wall):0.00} | {Median(cpu):0.00} | {bytes / (fills * Rounds)}");
            }
        }

        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
