using System.Globalization;
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Runners;

/// <summary>
/// Plays campaign levels without a window: the real "Campaign" scene, the level set up as the level map does it,
/// the Red army placed on its half through the budgeted placement, and the outcome, stars and tasks reported.
/// </summary>
public static class CampaignRunner
{
    public const float StepSeconds = 0.02f;

    /// <summary>Red soldiers stand in ranks of this many, this far apart, starting this far behind the middle line.</summary>
    private const int PerRank = 6;
    private const float Spacing = 2.5f;
    private const float FrontLine = 5f;
    private const float RearLine = 20f;

    /// <summary>
    /// Plays the runs and prints their results; an army over the level's budget, or a level the progress has
    /// locked at that difficulty (unless <see cref="CampaignOptions.Unlocked"/>), is refused with 1.
    /// </summary>
    public static int Run(CampaignOptions options, TextWriter output, TextWriter errors)
    {
        int budget = CampaignLevels.Budget(options.Level, options.Difficulty);
        if (options.ArmyPrice > budget)
        {
            errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"campaign: the Red army costs {options.ArmyPrice} coins, but level {options.Level} at \"{CampaignLevels.DifficultyName(options.Difficulty)}\" has a budget of {budget}."));
            return 1;
        }
        return HeadlessFolder.Run("campaign", errors, () =>
        {
            DebugLog.EchoToConsole = false;
            if (!options.Unlocked && !IsOpen(options.Level, options.Difficulty))
            {
                errors.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"campaign: level {options.Level} is still locked at \"{CampaignLevels.DifficultyName(options.Difficulty)}\" in the saved progress; win level {options.Level - 1} there first, or add --unlocked to play it anyway."));
                return 1;
            }
            try
            {
                RunAll(options, output);
            }
            catch (BattleCore.Codes.ArmyCodeException e)
            {
                errors.WriteLine($"campaign: --army: {e.Message}");
                return 2;
            }
            return 0;
        });
    }

    /// <summary>Whether the level map, as the progress file leaves it, lets the level be chosen.</summary>
    private static bool IsOpen(int level, int difficulty)
    {
        GameSession.Begin();
        ProgressSaving.difficultyLevel = difficulty;
        using var engine = new Engine();
        engine.LoadSceneNow(CampaignScene.Name);
        return ProgressSaving.IsUnlocked(level);
    }

    private static void RunAll(CampaignOptions options, TextWriter output)
    {
        int wins = 0, stars = 0;
        for (int run = 0; run < options.Runs; run++)
        {
            var result = Fight(options, options.Seed + run);
            if (result.Won) wins++;
            stars += result.Stars;
            output.WriteLine(result.Describe(run + 1));
        }
        if (options.Runs > 1)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"summary over {options.Runs} runs: won {wins} ({100.0 * wins / options.Runs:0}%), {(double)stars / options.Runs:0.0} stars on average"));
        }
    }

    /// <summary>One fight of the level from a fresh program state to its end or the time limit; the scene is gone afterwards.</summary>
    public static CampaignResult Fight(CampaignOptions options, int seed)
    {
        var (driver, spawn, company) = Start(options, seed);
        using var ended = new EndedBattle(driver.Engine);
        var world = driver.Engine.World;
        double start = GameTime.Time;
        while (CompanyLogic.play && GameTime.Time - start < options.Seconds) driver.Frame();

        var battle = Battles.Campaign;
        var tasks = LevelTasks.For(options.Level, options.Difficulty)!;
        var judged = spawn.judgedFight;
        var met = new[] { battle.Winner == Tags.Red, judged is { } f2 && tasks.Second.Met(f2), judged is { } f3 && tasks.Third.Met(f3) };
        var lines = new[] { LevelTasks.WinTheFight, tasks.Second.Text, tasks.Third.Text };
        return new CampaignResult(battle.Winner, GameTime.Time - start, battle.Winner == Tags.Red ? UnitSpawnLogicForCampany.starsAmount : 0,
            [.. lines.Zip(met)], Survivors(world, Tags.Red), Survivors(world, Tags.Blue), battle.IsDraw);
    }

    /// <summary>
    /// A fresh program state with the level set up at its difficulty, the Red army placed through the taps' own
    /// path, settled for 25 frames, and told to fight.
    /// </summary>
    public static (FrameDriver Driver, UnitSpawnLogicForCampany Spawn, CompanyLogic Company) Start(CampaignOptions options, int seed)
    {
        GameSession.Begin();
        ProgressSaving.difficultyLevel = options.Difficulty;
        var engine = new Engine();
        var driver = FrameDriver.Headless(engine, StepSeconds);
        engine.LoadSceneNow(CampaignScene.Name);
        driver.Frame();
        var world = engine.World;
        var spawn = world.FindComponent<UnitSpawnLogicForCampany>()!;
        var company = world.FindComponent<CompanyLogic>()!;
        world.FindComponent<CampaignFlow>()!.ChooseLevel(options.Level);
        driver.Frame();
        var random = new Random(seed);
        if (options.Code is { } code) BattleCore.Codes.ArmyCodePlacement.Place(spawn, code);
        else PlaceRed(spawn, options.Red, FrontLine, random);
        PlaceRed(spawn, options.Rear, RearLine, random);
        for (int i = 0; i < 25; i++) driver.Frame();
        Battles.Campaign.Seed = seed;
        company.StartFighting();
        return (driver, spawn, company);
    }

    /// <summary>The live soldiers of a team by kind.</summary>
    private static IReadOnlyDictionary<string, int> Survivors(World world, string team) =>
        world.FindAllWithTag(team).Select(e => UnitIdentity.KindOf(e, team)).OfType<UnitKind>()
            .GroupBy(k => k.Name).ToDictionary(g => g.Key, g => g.Count());

    /// <summary>Ranks on the Red half, every soldier through the tap's own placement path and its budget.</summary>
    private static void PlaceRed(UnitSpawnLogicForCampany spawn, IReadOnlyList<(UnitKind Kind, int Count)> army, float firstRank, Random random)
    {
        int index = 0;
        foreach (var (kind, count) in army)
        {
            for (int i = 0; i < count; i++, index++)
            {
                int rank = index / PerRank, file = index % PerRank;
                // All on one side of x = 0: the spacing test compares absolute coordinates.
                float x = -(0.5f + file * Spacing) + Jitter(random);
                float z = firstRank + rank * Spacing + Jitter(random);
                var ground = new Vector3(x, GroundHeight.At(new Vector3(x, 0, z)), z);
                if (!spawn.PlaceOnHalf(ground, kind.Name))
                    throw new InvalidOperationException($"The {kind.Name} at ({x:0.0}, {z:0.0}) was refused.");
            }
        }
    }

    private static float Jitter(Random random) => ((float)random.NextDouble() - 0.5f) * 0.4f;
}

public sealed record CampaignResult(
    string? Winner,
    double GameSeconds,
    int Stars,
    IReadOnlyList<(string Task, bool Met)> Tasks,
    IReadOnlyDictionary<string, int> RedSurvivors,
    IReadOnlyDictionary<string, int> BlueSurvivors,
    bool Drawn = false)
{
    public bool Won => Winner == Tags.Red;

    private static string Alive(IReadOnlyDictionary<string, int> survivors) =>
        survivors.Count == 0 ? "none" : string.Join(", ", survivors.OrderBy(p => p.Key).Select(p => $"{p.Value} {p.Key}"));

    public string Describe(int run)
    {
        // A draw is the player's loss.
        string outcome = Drawn ? "lost (a draw)" : Winner == null ? "undecided" : Won ? "won" : "lost";
        var tasks = string.Join("; ", Tasks.Select(t => (t.Met ? "met " : "missed ") + t.Task));
        return string.Create(CultureInfo.InvariantCulture,
            $"run {run}: {outcome} after {GameSeconds:0.0} s of game time, {Stars} star{(Stars == 1 ? "" : "s")}; tasks: {tasks}; Red left: {Alive(RedSurvivors)}; Blue left: {Alive(BlueSurvivors)}");
    }
}
