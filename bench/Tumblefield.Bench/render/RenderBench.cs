/*
 * Measures how long a window takes to draw two facing armies, for each army size and render
 * setting. Run parses the options, opens one backend, and calls its local function Measure once
 * per size, round and setting. Measure applies the setting, then for each frame publishes input,
 * rebuilds the picture with Fill, draws it and records times and allocations. The clock, the frame
 * and the last frame time are shared by all measurements, so animation runs on across them.
 * Samples are pooled over rounds for the table, while a comparison also keeps one ratio per round.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Bench;

/// <summary>
/// Opens a window and draws armies of stand-in soldiers, reporting the median frame time per army size.
/// Options: --counts 100,500,1000  --frames 150  --rounds 3  --screenshot PATH (taken at the largest army)
/// --input SCRIPT (scripted input; the Play button lights up under the pointer and turns green while pressed);
/// then optional settings, "vs" comparing two in one run with rounds interleaved: `render copies=1 vs copies=64`.
/// </summary>
internal static class RenderBench
{
    private const int WarmupFrames = 10;
    private static readonly Rgba Red = new(200, 58, 50);
    private static readonly Rgba Blue = new(52, 92, 200);

    /// <summary>
    /// Returns 2 on an unknown option, before any window is opened, and 0 once the table is
    /// printed.
    /// </summary>
    public static int Run(string[] args)
    {
        var counts = new[] { 100, 500, 1000 };
        var frames = 150;
        var rounds = 1;
        string? screenshot = null;
        var script = InputScriptPlayer.FromArguments(args);
        var words = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--counts":
                    // The increment takes the option's value, so the loop's own step then lands on
                    // the next option.
                    counts = [.. args[++i].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))];
                    break;
                case "--frames":
                    frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--rounds":
                    rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--screenshot":
                    screenshot = args[++i];
                    break;
                // The script was already read from the same arguments above, so its value is only
                // stepped over here, or it would be taken for a setting.
                case "--input":
                    i++;
                    break;
                case var word when !word.StartsWith("--", StringComparison.Ordinal):
                    words.Add(word);
                    break;
                default:
                    Console.Error.WriteLine($"unknown option {args[i]}");
                    return 2;
            }
        }

        var vs = words.IndexOf("vs");
        // For "copies=1 vs copies=64" the separator is at index 1, so the sides are words[..1] and
        // words[2..]. A side with no words parses to the default settings.
        RenderSettings[] settings = vs < 0 ? [RenderSettings.Parse(words)] : [RenderSettings.Parse(words[..vs]), RenderSettings.Parse(words[(vs + 1)..])];
        // A comparison left at one round is raised to three, so that its ratio is a median and not
        // a single reading.
        if (settings.Length > 1 && rounds == 1)
        {
            rounds = 3;
        }

        using var backend = new RaylibRenderBackend();
        backend.Open(new WindowOptions { Width = 1280, Height = 720, Title = "Tumblefield render bench", Resizable = false, TargetFps = 0 });
        var ground = backend.RegisterMesh(BenchGround.Build());
        var reader = new RaylibInputReader();
        var frame = new RenderFrame
        {
            Camera = new CameraView
            {
                Position = new Vector3(-17f, 11f, -33f),
                Rotation = Tumblefield.Platform.Mathx.Rotations.Euler(new Vector3(17f, 26f, 0f)),
                FieldOfView = 60f,
            },
        };

        var clock = Stopwatch.StartNew();
        // Lives outside Measure because the overlay shows the time of the frame before, which may
        // belong to the previous measurement.
        var lastMs = 0.0;

        // Frames of one setting; the first few after a change of setting are left out.
        (List<double> Frame, List<double> Draw, List<double> DrawCpu, long Bytes) Measure(int count, RenderSettings setting, bool last)
        {
            // Applied at the start of every measurement because the rounds alternate settings on
            // the one backend.
            setting.Apply(backend);
            long bytes = 0;
            var times = new List<double>();
            var drawTimes = new List<double>();
            var drawCpuTimes = new List<double>();
            for (var f = 0; f < WarmupFrames + frames && !backend.ShouldClose; f++)
            {
                var start = clock.Elapsed.TotalMilliseconds;
                backend.BeginFrame();
                var snapshot = reader.Read();
                script?.Apply(snapshot);
                // The script changes the snapshot before it is published, and publishing comes
                // before Fill, whose button and pointer read Input in the same frame.
                Input.BeginFrame(snapshot);
                Fill(frame, ground, count, (float)clock.Elapsed.TotalSeconds, lastMs);
                var drawStart = clock.Elapsed.TotalMilliseconds;
                var drawCpuStart = ThreadClock.Milliseconds;
                // Read innermost, right around Draw, and for this thread only, so filling the
                // picture and work on other threads are not counted.
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                backend.Draw(frame);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var drawMs = clock.Elapsed.TotalMilliseconds - drawStart;
                var drawCpuMs = ThreadClock.Milliseconds - drawCpuStart;
                // Runs after the draw figures are taken and before EndFrame, so the screenshot's
                // cost stays out of "draw ms" but falls in that one frame's total time. With the
                // defaults it is frame 159, the last of 10 + 150.
                if (last && screenshot is not null && f == WarmupFrames + frames - 1)
                {
                    backend.TakeScreenshot(screenshot);
                }

                backend.EndFrame();
                lastMs = clock.Elapsed.TotalMilliseconds - start;
                // With the defaults frames 0 to 9 are drawn but not recorded, and 10 to 159 give
                // the 150 samples.
                if (f >= WarmupFrames)
                {
                    times.Add(lastMs);
                    drawTimes.Add(drawMs);
                    drawCpuTimes.Add(drawCpuMs);
                    bytes += allocated;
                }
            }

            // Closing the window ends the loop early, perhaps before any frame is recorded; the
            // lower bound of one keeps this division from failing then.
            return (times, drawTimes, drawCpuTimes, bytes / Math.Max(1, times.Count));
        }

        // "draw ms" is the time inside Draw: the software rasteriser sets up geometry there, on this thread, and
        // "draw cpu" the CPU time this thread spent in it, which waiting for a core on a busy machine does not inflate,
        // and "draw B" the bytes it allocated per frame (the most of any round).
        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        Console.WriteLine($"{"settings",-20} {"soldiers",8} {"parts",6} {"median ms",10} {"p90 ms",8} {"fps",6} {"draw ms",8} {"draw cpu",8} {"draw B",7}");
        foreach (var count in counts)
        {
            // One set of samples per setting, pooled over all rounds of this army size.
            var all = settings.Select(_ => (Frame: new List<double>(), Draw: new List<double>(), DrawCpu: new List<double>(), Bytes: new List<long>())).ToArray();
            var ratios = new List<double>();
            for (var round = 0; round < rounds; round++)
            {
                var medians = new double[settings.Length];
                for (var s = 0; s < settings.Length; s++)
                {
                    // The last argument is true only for the largest army, in its final round and
                    // with the final setting. The sizes may come in any order, hence the search
                    // for the maximum.
                    var (times, drawTimes, drawCpuTimes, bytes) = Measure(count, settings[s], count == counts.Max() && round == rounds - 1 && s == settings.Length - 1);
                    all[s].Frame.AddRange(times);
                    all[s].Draw.AddRange(drawTimes);
                    all[s].DrawCpu.AddRange(drawCpuTimes);
                    all[s].Bytes.Add(bytes);
                    medians[s] = Median(times);
                }

                if (settings.Length > 1)
                {
                    // Second setting over first within the same round, so slow drifts in the
                    // machine's load touch both sides alike. Medians of 10 ms and then 8 ms give
                    // 0.80: below 1 the second setting is faster.
                    ratios.Add(medians[1] / medians[0]);
                }
            }

            for (var s = 0; s < settings.Length; s++)
            {
                var times = all[s].Frame;
                // The 90th percentile below is picked by index and needs this order: of 150
                // samples it is number 135, counting from zero. Median sorts a copy of its own and
                // does not depend on it.
                times.Sort();
                var median = Median(times);
                // The column widths repeat those of the heading and must change with them. The
                // part count is that of the last frame filled, and fps comes from the median time,
                // so 12.5 ms reads as 80.0.
                Console.WriteLine($"{settings[s],-20} {count,8} {frame.MeshInstanceCount,6} {median,10:F1} {times[(int)(times.Count * 0.9)],8:F1} {1000.0 / median,6:F1} {Median(all[s].Draw),8:F1} {Median(all[s].DrawCpu),8:F1} {all[s].Bytes.Max(),7}");
            }

            if (ratios.Count > 0)
            {
                ratios.Sort();
                Console.WriteLine($"{settings[1]} / {settings[0]} at {count}: frame time ratio {Median(ratios):F2} (rounds {string.Join(", ", ratios.Select(r => r.ToString("F2", CultureInfo.InvariantCulture)))})");
            }
        }

        Console.WriteLine($"load average {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        if (screenshot is not null)
        {
            Console.WriteLine($"screenshot: {Path.GetFullPath(screenshot)} (the last frame of the largest army; its overlay shows the frame time before it)");
        }

        return 0;
    }

    /// <summary>
    /// Takes the upper of the two middle values when the count is even, so four samples give the
    /// third smallest. The list must not be empty; it is left unsorted.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    /// <summary>
    /// Rebuilds the whole picture from the time and the army size. Positions use no random numbers,
    /// so each setting is given the same layout to draw.
    /// </summary>
    private static void Fill(RenderFrame frame, MeshHandle ground, int count, float time, double lastMs)
    {
        frame.Reset();
        frame.AddMesh(ground, Matrix4x4.Identity, Rgba.White);
        var perTeam = count / 2;
        // Makes the ranks wider than they are deep: 100 soldiers are 50 a team, the root of 80 is
        // about 8.94, so 9 columns and 6 rows.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(perTeam * 1.6f));
        for (var i = 0; i < count; i++)
        {
            // The first half is Blue and the rest Red; with an odd count Red gets the extra
            // soldier.
            var red = i >= perTeam;
            var slot = red ? i - perTeam : i;
            var x = ((slot % columns) - (columns / 2f)) * 1.25f;
            // The integer division gives the row. With 9 columns slot 10 is in row 1, 4 + 1.25 =
            // 5.25 from the middle line, on the positive side for Red and the negative for Blue.
            // The facings of 180 and 0 degrees then turn the armies towards each other.
            var z = (4f + ((slot / columns) * 1.25f)) * (red ? 1f : -1f);
            var feet = new Vector3(x, 0f, z);
            BenchSoldier.Add(frame, feet, red ? 180f : 0f, red ? Red : Blue, time, i * 0.37f);
            frame.AddShadowBlob(feet, 0.45f);
        }

        frame.AddLine(new Vector3(-60f, 0.03f, 0f), new Vector3(60f, 0.03f, 0f), new Rgba(255, 255, 255, 200));
        for (var p = 0; p < 40; p++)
        {
            // Each puff lives two seconds, and the offset per puff spreads their ages. As drift
            // goes from 0 to 1 it rises from 0.3 to 2.8, grows from 0.6 to 1.6 and fades out, then
            // starts again in the same place.
            var t = (time * 0.5f) + (p * 0.61f);
            var drift = t % 1f;
            frame.AddParticle(new Vector3(MathF.Sin(p * 2.3f) * 12f, 0.3f + (drift * 2.5f), MathF.Cos(p * 1.7f) * 2f), 0.6f + drift, new Rgba(205, 190, 160).WithAlpha(0.5f * (1f - drift)));
        }

        var overlay = frame.Overlay;
        overlay.FillRect(new ScreenRect(16, 640, 430, 64), new Rgba(20, 24, 32, 170), cornerRadius: 12);
        // The part count is read here, after the soldiers have been added, so that it covers them.
        overlay.Text($"{count} soldiers, {frame.MeshInstanceCount} parts, {lastMs:F1} ms", new Vector2(32, 690), 22, Rgba.White, TextAlign.TopLeft, bold: true);
        overlay.Text("Красные против Синих — битва началась!", new Vector2(32, 660), 18, new Rgba(230, 230, 230), TextAlign.TopLeft);
        var button = ScreenRect.FromCenter(new Vector2(640, 60), new Vector2(200, 64));
        var hovered = button.Contains(Input.MousePosition);
        // Pressed is tested before hovered, since a pressed button is hovered as well.
        var buttonColor = hovered && Input.GetMouseButton(MouseButton.Left) ? new Rgba(90, 200, 90) : hovered ? new Rgba(255, 215, 110) : new Rgba(240, 190, 60);
        overlay.FillRect(button, buttonColor, cornerRadius: 16);
        overlay.OutlineRect(button, new Rgba(120, 80, 10), thickness: 3, cornerRadius: 16);
        overlay.Text("Play", button, 32, new Rgba(60, 40, 10), bold: true);
        overlay.OutlineCircle(new Vector2(310, 282), 128, new Rgba(255, 255, 255, 120), thickness: 4);
        overlay.FillCircle(new Vector2(310, 282), 48, new Rgba(255, 255, 255, 90));
        overlay.FillCircle(Input.MousePosition, 5, Rgba.Black);
        for (var t = 0; t < Input.TouchCount; t++)
        {
            overlay.OutlineCircle(Input.GetTouch(t).Position, 22, new Rgba(255, 255, 255), thickness: 3);
        }
    }
}
