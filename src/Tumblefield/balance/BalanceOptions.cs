/*
 * Declares the balance lab's options and turns parsed arguments into one record that the plan, the
 * battles and the report read. From fills in defaults and ranges, and passes KindList and MapList
 * to read the comma-separated values. The seed is limited to half the int range so that adding a
 * run number, at most 9999, cannot overflow when BalancePlan numbers the battles.
 */
using Tumblefield.Platform.CommandLine;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Balance;

/// <summary>Arguments of the balance lab: [--kinds K,K] [--budget B] [--runs R] [--maps 3,5] [--jobs N] [--out DIR] [--seconds S] [--seed K] [--mirrors].</summary>
public sealed record BalanceOptions(IReadOnlyList<UnitKind> Kinds, int Budget, int Runs, IReadOnlyList<int> Maps, int Jobs, string Out, float Seconds, int Seed, bool Mirrors)
{
    /// <summary>
    /// BalanceLab.Run tests this flag before calling From, so a battle process never builds this
    /// record and takes its settings from each order line instead.
    /// </summary>
    public const string WorkerFlag = "--worker";

    /// <summary>
    /// The defaults quoted in these texts are written out again in From, such as 7000 for the
    /// budget, so a change to one needs the same change in the other.
    /// </summary>
    public static readonly IReadOnlyList<CommandOption> Options =
    [
        CommandOption.Value("--kinds", "K,K", "the kinds to pit against each other (default all eighteen)"),
        CommandOption.Value("--budget", "B", "coins each army is bought with (default 7000)"),
        CommandOption.Value("--runs", "R", "battles of each pair each way, with seeds from --seed on (default 4)"),
        CommandOption.Value("--maps", "N,N", "the maps to fight on, each pair on every one (default 3)"),
        CommandOption.Value("--jobs", "N", "battles fought at once, one process each (default: one a core)"),
        CommandOption.Value("--out", "DIR", "folder for balance.csv and balance.png (default balance)"),
        CommandOption.Value("--seconds", "S", "game seconds before a battle counts as undecided (default 180)"),
        CommandOption.Value("--seed", "K", "the first run's seed of the formations' jitter (default 1)"),
        CommandOption.Flag("--mirrors", "each kind against itself instead, Red's share map by map (is the ground fair?)"),
        CommandOption.Flag(WorkerFlag, "fight the battles given on standard input, one a line (the lab's own processes)"),
    ];

    /// <exception cref="CommandLineException">A value is out of range or names no kind or map.</exception>
    public static BalanceOptions From(CommandLineArguments args) => new(
        args.Get("--kinds", UnitKinds.All, KindList),
        args.Int("--budget", 7000, 1, 1_000_000),
        args.Int("--runs", 4, 1, 10000),
        args.Get<IReadOnlyList<int>>("--maps", [BattleOptions.DefaultMap], MapList),
        args.Int("--jobs", Environment.ProcessorCount, 1, 256),
        args.Text("--out") ?? "balance",
        args.Int("--seconds", 180, 1, 100000),
        args.Int("--seed", 1, int.MinValue / 2, int.MaxValue / 2),
        args.Has("--mirrors"));

    private static IReadOnlyList<UnitKind> KindList(string text)
    {
        // Blank pieces are dropped and duplicates removed after the lookup, so two names of one
        // kind count once. A kind left in twice would be paired with itself in BalancePlan and be
        // taken for a mirror.
        var kinds = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(name => UnitKinds.ByAnyName(name) ?? throw new FormatException($"unknown kind \"{name}\"; kinds are {BattleOptions.KindNames}."))
            .Distinct()
            .ToList();
        // Text such as "," splits into nothing and would otherwise leave the lab with no battles
        // to plan.
        return kinds.Count > 0 ? kinds : throw new FormatException("name at least one kind.");
    }

    private static IReadOnlyList<int> MapList(string text)
    {
        // Maps run from 0 to mapsAmount - 1. "3,5,3" gives 3 and 5; a repeated map would have its
        // battles planned twice with the same seeds, adding to the counts but no new evidence.
        var maps = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(m => CommandLineArguments.WholeNumber(m, 0, LevelLogic.mapsAmount - 1))
            .Distinct()
            .ToList();
        return maps.Count > 0 ? maps : throw new FormatException("name at least one map.");
    }
}
