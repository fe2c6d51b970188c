/*
 * Defines the campaign runner's command line and turns parsed arguments into one checked record.
 * From parses the army code first, then refuses combinations that do not go together, and only
 * then reads the other values with their ranges, so a conflict is reported before a bad number.
 * ArmyPrice adds up both Red groups for comparison with a budget.
 */
using Tumblefield.BattleCore.Codes;
using Tumblefield.Campaign;
using Tumblefield.Platform.CommandLine;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Runners;

/// <summary>
/// Arguments of the campaign runner: --level N --difficulty D --red "Sword:5,Archer:2" (or --army CODE) [--rear ARMY]
/// [--runs R] [--seconds S] [--seed K] [--unlocked]. A code's Red soldiers stand where it puts them, on the level's map.
/// </summary>
public sealed record CampaignOptions(
    int Level,
    int Difficulty,
    IReadOnlyList<(UnitKind Kind, int Count)> Red,
    IReadOnlyList<(UnitKind Kind, int Count)> Rear,
    int Runs,
    float Seconds,
    int Seed,
    bool Unlocked,
    ArmyCode? Code = null)
{
    /// <summary>
    /// The defaults named in these texts (1 run, 180 seconds, seed 1) are set separately in From,
    /// so a change belongs in both places.
    /// </summary>
    public static readonly IReadOnlyList<CommandOption> Options =
    [
        CommandOption.Value("--level", "N", "the campaign level, 1 to 6"),
        CommandOption.Value("--difficulty", "D", "normal, hard or legend (or 1, 2, 3)"),
        CommandOption.Value("--red", "ARMY", "the Red army as kinds and counts, \"Sword:5,Archer:2\"; it must fit the level's budget"),
        CommandOption.Value("--rear", "ARMY", "more Red soldiers, in ranks from 20 behind the middle line instead of 5; the budget pays for both"),
        CommandOption.Value("--runs", "R", "how many runs, each with the next seed (default 1)"),
        CommandOption.Value("--seconds", "S", "game seconds before a run counts as undecided (default 180)"),
        CommandOption.Value("--seed", "K", "the seed of the formation's jitter (default 1)"),
        CommandOption.Flag("--unlocked", "play the level even when the progress still has it locked"),
        CommandOption.Value("--army", "CODE", "the Red army from an army code (Copy code in the sandbox), where it stands there, instead of --red; on the level's own map"),
    ];

    /// <exception cref="CommandLineException">A value is out of range or a needed option is missing.</exception>
    public static CampaignOptions From(CommandLineArguments args)
    {
        var code = args.Get<ArmyCode?>("--army", null, ArmyCode.Parse);
        if (code != null && args.Has("--red")) throw new CommandLineException("--red goes without --army: the code holds the Red army.");
        // A code may hold only Blue soldiers, which would leave the player's side empty.
        if (code is { Red.Count: 0 }) throw new CommandLineException("--army: the code holds no Red army, and the level brings its own Blue one.");
        if (!args.Has("--level") || !args.Has("--difficulty") || (!args.Has("--red") && code == null))
            throw new CommandLineException("--level, --difficulty and --red are needed.");
        // The fallbacks for level and difficulty are not reached, as both options were required
        // above. Seeds keep to half the int range, so counting up one per run cannot overflow:
        // 1,073,741,823 plus 9,999 still fits. A code keeps its map and Red soldiers, but its Blue
        // ones are dropped because the level brings its own.
        return new CampaignOptions(
            args.Int("--level", 1, 1, CampaignLevels.Count),
            args.Get("--difficulty", 1, ParseDifficulty),
            code != null ? BattleOptions.Counted(code.Red) : args.Get<IReadOnlyList<(UnitKind, int)>>("--red", [], BattleOptions.Army),
            args.Get<IReadOnlyList<(UnitKind, int)>>("--rear", [], BattleOptions.Army),
            args.Int("--runs", 1, 1, 10000),
            args.Int("--seconds", 180, 1, 100000),
            args.Int("--seed", 1, int.MinValue / 2, int.MaxValue / 2),
            args.Has("--unlocked"),
            code == null ? null : new ArmyCode(code.Map, code.Red, []));
    }

    /// <summary>What the Red army costs at the kinds' prices.</summary>
    public int ArmyPrice => Red.Concat(Rear).Sum(r => r.Kind.Price * r.Count);

    /// <summary>
    /// Accepts the exact name or the plain number and returns the number, counted from 1: "2" gives
    /// 2, while "02" matches nothing and throws.
    /// </summary>
    private static int ParseDifficulty(string text)
    {
        for (int d = 1; d <= CampaignLevels.Difficulties; d++)
            if (text == CampaignLevels.DifficultyName(d) || text == d.ToString(System.Globalization.CultureInfo.InvariantCulture)) return d;
        throw new FormatException($"normal, hard or legend (1, 2 or 3), not \"{text}\"");
    }
}
