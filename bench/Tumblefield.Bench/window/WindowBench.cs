/*
 * Runs the game's battle demo as a child process for each army size and setting, then prints one
 * table row per setting. Run parses the arguments into one or two settings and calls Measure for
 * every round; Measure starts the game, waits for it to exit and turns its log text into a Sample.
 * Sample.Median then merges a setting's runs into the printed row. The two regular expressions are
 * the only link to the game's figures, so they must match the wording it logs.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tumblefield.Bench;

/// <summary>
/// The battle demo in a real window, N against N Bums on the plane: each run is its own game process (so
/// process-wide settings such as GL's threads can differ), and the figures are the medians of the seconds the
/// demo logs, the first one left out. Settings are game options ("--gl-threads=4") or game=PATH for another
/// build; "vs" compares two, runs interleaved A B A B. Run it under a display: `window 500 300 --gl-threads=4 vs default`.
/// </summary>
internal static partial class WindowBench
{
    /// <summary>
    /// Used only when two settings are compared. An odd number lets Run take the middle ratio
    /// directly: with 3 rounds that is index 1 of the sorted list.
    /// </summary>
    private const int Rounds = 3;

    public static int Run(string[] args)
    {
        int[] sizes = args.Length > 0 ? [.. args[0].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))] : [50, 250, 500, 1000];
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 300;
        // Settings start at the third argument, so sizes and frames must be given before them.
        // "--gl-threads=4 vs default" splits into A = [--gl-threads=4] and B = [default]; Measure
        // passes on only "--" words and "game=", so "default" merely labels the row.
        var rest = args.Skip(2).ToList();
        int vs = rest.IndexOf("vs");
        var settings = vs < 0 ? [rest] : new List<List<string>> { rest[..vs], rest[(vs + 1)..] };
        int rounds = vs < 0 ? 1 : Rounds;
        Console.WriteLine($"{Environment.ProcessorCount} cores, {frames} frames per run, {rounds} round(s)");
        Console.WriteLine("settings | N vs N | fps | game time/clock | steps ms | wait ms | update ms | fill ms | draw ms | swap ms | frame ms | load");
        foreach (int n in sizes)
        {
            // Kept parallel to settings, with each list in round order, which the pairing of A and
            // B below depends on.
            var results = settings.Select(_ => new List<Sample>()).ToList();
            for (int round = 0; round < rounds; round++)
                for (int s = 0; s < settings.Count; s++)
                    results[s].Add(Measure(n, frames, settings[s]));
            for (int s = 0; s < settings.Count; s++)
            {
                var m = Sample.Median(results[s]);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{Name(settings[s])} | {n} vs {n} | {m.Fps:0.0} | {m.Pace:0.00} | {string.Join(" | ", m.Phases.Select(p => p.ToString("0.0", CultureInfo.InvariantCulture)))} | {string.Join(", ", results[s].Select(r => r.Load))}"));
            }
            if (settings.Count == 2)
            {
                // Pairs the runs of the same round, so load that drifts between rounds largely
                // cancels out. A at 120, 100, 110 against B at a steady 100 gives a median of
                // 1.10; above 1 means A is faster.
                var ratios = results[0].Zip(results[1], (a, b) => a.Fps / b.Fps).Order().ToList();
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"A/B fps at {n}: median {ratios[ratios.Count / 2]:0.00} over {rounds} paired runs (min {ratios[0]:0.00}, max {ratios[^1]:0.00})"));
            }
        }
        return 0;
    }

    private static string Name(List<string> setting) => setting.Count == 0 ? "default" : string.Join(' ', setting);

    private static Sample Measure(int n, int frames, List<string> setting)
    {
        string game = setting.FirstOrDefault(w => w.StartsWith("game=", StringComparison.Ordinal))?[5..] ?? DefaultGame();
        string folder = Platform.Storage.PrivateFolder.Create("tumblefield-window-bench-");
        string shot = Path.Combine(folder, "shot.png");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var word in (string[])[game, "--demo", "battle", "--map", "3", "--red", $"Bum:{n}", "--blue", $"Bum:{n}",
                     "--width", "1280", "--height", "720", "--screenshot", shot, "--frames", frames.ToString(CultureInfo.InvariantCulture)])
            start.ArgumentList.Add(word);
        foreach (var word in setting.Where(w => w.StartsWith("--", StringComparison.Ordinal))) start.ArgumentList.Add(word);
        // Read before the game starts, so the figure leaves out this run's own work.
        string load = LoadAverage();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Standard error is drained while standard output is read; otherwise a game that filled
        // the error pipe would block, and both processes would wait forever.
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        output += errors.Result;
        Directory.Delete(folder, recursive: true);
        // A run has to log at least two battle lines, since one alone is skipped and ends in the
        // exception below. Missing phase lines are tolerated and show as NaN.
        var seconds = BattleLine().Matches(output).Skip(1).ToList();
        var phases = PhaseLine().Matches(output).Skip(1).ToList();
        if (process.ExitCode != 0 || seconds.Count == 0)
            throw new InvalidOperationException($"The game gave no battle seconds (exit {process.ExitCode}): {output[^Math.Min(output.Length, 2000)..]}");
        return new Sample(
            Median(seconds.Select(m => Number(m.Groups[1].Value))),
            Median(seconds.Select(m => Number(m.Groups[2].Value))),
            [.. Enumerable.Range(0, 7).Select(i => Median(phases.Select(m => Number(m.Groups[i + 1].Value))))],
            load);
    }

    private static string DefaultGame()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Tumblefield.sln"))) folder = folder.Parent;
        return folder == null
            ? throw new InvalidOperationException("Run from the repository, or give game=PATH.")
            : Path.Combine(folder.FullName, "src/Tumblefield/bin/Release/net10.0/Tumblefield.dll");
    }

    private static string LoadAverage() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";

    private static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);

    /// <summary>
    /// Averages the two middle values of an even count: 60, 62, 70, 80 gives 66. No values give
    /// NaN.
    /// </summary>
    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    [GeneratedRegex(@"battle: ([\d.]+) frames per second, game time ([\d.]+)x")]
    private static partial Regex BattleLine();

    /// <summary>
    /// The seven groups follow the order of the table's columns from steps to frame, and Measure
    /// reads them by position.
    /// </summary>
    [GeneratedRegex(@"frame phases, median ms of \d+ frames: steps ([\d.]+) wait ([\d.]+) update ([\d.]+) fill ([\d.]+) draw ([\d.]+) swap ([\d.]+) frame ([\d.]+)")]
    private static partial Regex PhaseLine();

    private sealed record Sample(double Fps, double Pace, double[] Phases, string Load)
    {
        /// <summary>
        /// Takes each figure's median separately, so a row can mix values from different runs. Load
        /// is not merged; Run lists it per run.
        /// </summary>
        public static Sample Median(List<Sample> runs) => new(
            WindowBench.Median(runs.Select(r => r.Fps)),
            WindowBench.Median(runs.Select(r => r.Pace)),
            [.. Enumerable.Range(0, 7).Select(i => WindowBench.Median(runs.Select(r => r.Phases[i])))],
            "");
    }
}
