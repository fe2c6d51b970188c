using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.BattleCore.Report;
using Tumblefield.Persistence;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Runners;

/// <summary>
/// Plays sandbox battles without a window, as fast as the machine allows: the real "Game" scene, armies laid
/// out in formation through the placement code, and a report of each result.
/// </summary>
public static class BattleRunner
{
    public const float StepSeconds = 0.02f;

    /// <summary>What a run without a winner reports: a draw, or one cut short by <c>--seconds</c>.</summary>
    public const string Undecided = "undecided";

    /// <summary>
    /// Plays the runs and prints their results. Without a data folder of the player's (<c>--data-dir</c> or
    /// TUMBLEFIELD_DATA_DIR) it keeps its files in a folder of its own, which it removes again.
    /// </summary>
    public static int Run(BattleOptions options, TextWriter output, TextWriter errors) => HeadlessFolder.Run("battle", errors, () =>
    {
        DebugLog.EchoToConsole = false;
        try
        {
            RunAll(options, output, errors);
        }
        catch (BattleCore.Codes.ArmyCodeException e)
        {
            errors.WriteLine($"tumblefield battle: {BattleOptions.ArmyOption.Name}: {e.Message}");
            return 2;
        }
        return 0;
    });

    // The pace against the clock goes to the error stream: the same battle prints the same report every time.
    private static void RunAll(BattleOptions options, TextWriter output, TextWriter errors)
    {
        var wins = new Dictionary<string, int> { ["Red wins!"] = 0, ["Blue wins!"] = 0, [Undecided] = 0 };
        var accounts = new List<IReadOnlyList<KindLine>>();
        var reports = new List<BattleReport>();
        float fastest = 0f;
        long fired = 0;
        foreach (var note in options.UnrecordedNotes()) output.WriteLine(note);
        for (int run = 0; run < options.Runs; run++)
        {
            var result = Fight(options, options.Seed + run);
            wins[result.Winner]++;
            accounts.Add(result.Kinds);
            fastest = MathF.Max(fastest, result.FastestBody);
            fired += result.GuardFired;
            output.WriteLine(result.Describe(run + 1));
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {run + 1} ran at {result.SpeedOverRealTime:0.00}x real time"));
            if (result.Report is { } report) reports.Add(report);
        }
        WriteReports(options, reports);
        if (options.Runs > 1)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"summary over {options.Runs} runs: Red {Percent(wins["Red wins!"], options.Runs)}, Blue {Percent(wins["Blue wins!"], options.Runs)}, undecided {Percent(wins[Undecided], options.Runs)}; fastest body {fastest:0.0} m/s, speed guard fired {fired} times in all"));
            foreach (var line in KindReport.Average(accounts)) output.WriteLine("  " + line);
        }
    }

    /// <summary>"--report": every run's report as JSON; "--report-png": the last run's as a picture.</summary>
    private static void WriteReports(BattleOptions options, IReadOnlyList<BattleReport> reports)
    {
        if (options.ReportPath is { } json) File.WriteAllText(json, BattleReportJson.Write(reports));
        if (options.ReportPicturePath is { } png && reports.Count > 0) BattleReportPicture.Draw(reports[^1]).SavePng(png);
    }

    private static string Percent(int n, int of) => string.Create(CultureInfo.InvariantCulture, $"{n} ({100.0 * n / of:0}%)");

    /// <summary>One battle from a fresh scene to a winner or the time limit; the scene is gone afterwards.</summary>
    public static BattleResult Fight(BattleOptions options, int seed)
    {
        var (driver, spawn) = Start(options, seed);
        using var ended = new EndedBattle(driver.Engine);
        var world = driver.Engine.World;
        var clock = Stopwatch.StartNew();
        double start = GameTime.Time;
        bool started = LevelLogic.play;
        while (started && LevelLogic.play && GameTime.Time - start < options.Seconds) driver.Frame();
        double simulated = GameTime.Time - start;
        string winner = spawn.Battle.Winner == null ? Undecided : spawn.Battle.WinnerText;
        var report = world.FindComponent<BattleRecorder>()?.Finish();
        var guard = world.Physics.World.Guard;
        return new BattleResult(winner, simulated, KindReport.Take(world, spawn.Battle), BattleLedger.TotalKnockedDown, BattleLedger.TotalGotUp,
            guard.Fastest, guard.Fired, simulated / Math.Max(1e-9, clock.Elapsed.TotalSeconds), spawn.Battle.StepsFought, BattleHash.Of(world, spawn.Battle),
            spawn.Battle.Deterministic, report);
    }

    /// <summary>
    /// A fresh sandbox scene with both armies laid out in formation, settled for <paramref name="settleFrames"/>
    /// frames, and told to fight; the driver that ran those frames runs the fight's.
    /// </summary>
    public static (FrameDriver Driver, UnitSpawnLogic Spawn) Start(BattleOptions options, int seed, int settleFrames = 25)
    {
        GameSession.Begin();
        MapChoice.Choose(options.Map);
        var engine = new Engine();
        var driver = FrameDriver.Headless(engine, StepSeconds);
        engine.LoadSceneNow(SandboxScene.Name);
        driver.Frame();
        var spawn = engine.World.FindComponent<UnitSpawnLogic>()!;
        var level = engine.World.FindComponent<LevelLogic>()!;
        if (options.Code is { } code) BattleCore.Codes.ArmyCodePlacement.Place(spawn, code);
        else Formation.PlaceBoth(spawn, options.Red, options.Blue, new Random(seed));
        for (int i = 0; i < settleFrames; i++) driver.Frame();
        spawn.Battle.Seed = seed;
        level.StartFighting();
        return (driver, spawn);
    }
}

public sealed record BattleResult(string Winner, double GameSeconds, IReadOnlyList<KindLine> Kinds, int KnockedDown, int GotUp,
    float FastestBody, long GuardFired, double SpeedOverRealTime, long Steps, string Hash, bool Deterministic, BattleReport? Report = null)
{
    /// <summary>The run's line, then one line per team and kind; nothing in them depends on the machine's pace.</summary>
    public string Describe(int run) => string.Create(CultureInfo.InvariantCulture,
        $"run {run}: {Winner} after {GameSeconds:0.0} s of game time ({Steps} steps); {KnockedDown} knocked down, {GotUp} got up; fastest body {FastestBody:0.0} m/s, speed guard fired {GuardFired} times; final state {Hash}{(Deterministic ? "" : $" ({FightPhysics.FastModeText}: not repeatable)")}")
        + string.Concat(Kinds.Select(k => Environment.NewLine + "  " + k));
}
