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
/// headless. Usage: fill [sizes, default 100,500] [fills, default 200]; prints ms and bytes per fill.
/// </summary>
internal static class FillBench
{
    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? [.. args[0].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))] : [100, 500];
        var fills = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        Console.WriteLine("N a side | parts drawn | fill ms | KB per fill");
        foreach (var n in sizes)
        {
            ClassState.ResetAll();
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
            var times = new List<double>(fills);
            long before = 0;
            for (var i = 0; i < fills + 10; i++)
            {
                if (i == 10)
                {
                    before = GC.GetTotalAllocatedBytes(precise: true);
                }

                frame.Reset();
                var start = Stopwatch.GetTimestamp();
                SceneRenderer.Fill(engine.World, frame, backend);
                if (i >= 10)
                {
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }

            var bytes = GC.GetTotalAllocatedBytes(precise: true) - before;
            times.Sort();
            Console.WriteLine($"{n} | {frame.MeshInstanceCount} | {times[times.Count / 2]:0.00} | {bytes / 1024.0 / fills:0.0}");
        }

        return 0;
    }
}
