using Tumblefield.BattleCore.Codes;
using Tumblefield.Platform.CommandLine;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>
/// Arguments of the battle runner: --map N --red "Sword:10,Archer:5" --blue "Axe:8" (or --army CODE) [--seconds S]
/// [--seed K] [--runs R] [--report FILE.json] [--report-png FILE.png]. With a code, its soldiers stand where it
/// puts them; <see cref="Red"/> and <see cref="Blue"/> then count its kinds.
/// </summary>
public sealed record BattleOptions(int Map, IReadOnlyList<(UnitKind Kind, int Count)> Red, IReadOnlyList<(UnitKind Kind, int Count)> Blue, float Seconds, int Seed, int Runs,
    ArmyCode? Code = null, string? ReportPath = null, string? ReportPicturePath = null)
{
    public static readonly CommandOption ArmyOption = CommandOption.Value("--army", "CODE",
        "both armies and the map from an army code (Copy code in the placement screen), instead of --red, --blue and --map");

    public const int DefaultMap = 3;

    /// <summary>
    /// The window's battle demo and the headless runner may field this many a side: the soldiers past the placement
    /// records are laid out without them, so a Restart does not bring those back.
    /// </summary>
    public const int MostFielded = 1000;

    /// <summary>
    /// A sentence for each army larger than the placement records, saying how many of its soldiers are fielded
    /// without them; none when both fit.
    /// </summary>
    public IEnumerable<string> UnrecordedNotes()
    {
        foreach (var (team, army) in new[] { ("Red", Red), ("Blue", Blue) })
        {
            int total = army.Sum(k => k.Count);
            if (total > UnitSpawnLogic.MaxPlacements)
            {
                yield return $"{team} fields {total} soldiers: the {total - UnitSpawnLogic.MaxPlacements} past the {UnitSpawnLogic.MaxPlacements} placement records are fielded without records.";
            }
        }
    }

    /// <summary>The armies and the seed of their formations; the window's battle demo takes these too.</summary>
    public static readonly IReadOnlyList<CommandOption> ArmyOptions =
    [
        CommandOption.Value("--red", "ARMY", "the Red army as kinds and counts, \"Sword:10,Archer:5\""),
        CommandOption.Value("--blue", "ARMY", "the Blue army, the same way"),
        CommandOption.Value("--seed", "K", "the seed of the formations' jitter (default 1)"),
    ];

    /// <summary>The runner's own options besides the armies and the map.</summary>
    public static readonly IReadOnlyList<CommandOption> RunOptions =
    [
        CommandOption.Value("--seconds", "S", "game seconds before a run counts as undecided (default 120)"),
        CommandOption.Value("--runs", "R", "how many runs, each with the next seed (default 1)"),
        CommandOption.Value("--report", "FILE", "write the last run's battle report (the figures of the window's Report) as JSON"),
        CommandOption.Value("--report-png", "FILE", "draw the last run's battle report as a PNG"),
    ];

    /// <summary>Armies of at most <paramref name="most"/> soldiers each (the placement records' size unless said).</summary>
    /// <exception cref="CommandLineException">A value is out of range or an army is missing.</exception>
    public static BattleOptions From(CommandLineArguments args, int most = UnitSpawnLogic.MaxPlacements)
    {
        var code = CodeFrom(args);
        var red = args.Get<IReadOnlyList<(UnitKind, int)>?>("--red", null, text => Army(text, most));
        var blue = args.Get<IReadOnlyList<(UnitKind, int)>?>("--blue", null, text => Army(text, most));
        if (code != null)
        {
            if (code.Red.Count == 0 || code.Blue.Count == 0) throw new CommandLineException($"{ArmyOption.Name}: the code holds one army; a battle needs both.");
            red = Counted(code.Red);
            blue = Counted(code.Blue);
        }
        if (red == null || blue == null) throw new CommandLineException("both --red and --blue are needed.");
        return new BattleOptions(
            code?.Map ?? MapChoice.From(args) ?? DefaultMap,
            red,
            blue,
            args.Int("--seconds", 120, 1, 100000),
            args.Int("--seed", 1, int.MinValue / 2, int.MaxValue / 2),
            args.Int("--runs", 1, 1, 10000),
            code,
            args.WritableFile("--report"),
            args.WritableFile("--report-png"));
    }

    /// <summary>
    /// The code of "--army", or null without it. A code brings its armies and its map, so it goes without
    /// --red, --blue and --map.
    /// </summary>
    /// <exception cref="CommandLineException">The code cannot be read (its sentence says why), or comes with what it replaces.</exception>
    public static ArmyCode? CodeFrom(CommandLineArguments args)
    {
        var code = args.Get<ArmyCode?>(ArmyOption.Name, null, ArmyCode.Parse);
        if (code != null && new[] { "--red", "--blue", MapChoice.Option.Name }.FirstOrDefault(args.Has) is { } other)
            throw new CommandLineException($"{other} goes without {ArmyOption.Name}: the code holds the armies and the map.");
        return code;
    }

    /// <summary>An army of a code as kinds and counts, in the order its kinds first come.</summary>
    public static IReadOnlyList<(UnitKind Kind, int Count)> Counted(IReadOnlyList<CodedSoldier> army) =>
        [.. army.GroupBy(s => s.Kind).Select(g => (g.Key, g.Count()))];

    /// <summary>"Kind:count" pairs separated by commas, up to the placement records' size in all.</summary>
    /// <exception cref="FormatException">The text is not such a list; the message says what is wrong.</exception>
    public static IReadOnlyList<(UnitKind Kind, int Count)> Army(string text) => Army(text, UnitSpawnLogic.MaxPlacements);

    /// <summary>
    /// "Kind:count" pairs separated by commas, up to <paramref name="most"/> soldiers in all; a kind goes by the name
    /// its card shows or its own, in any case.
    /// </summary>
    /// <exception cref="FormatException">The text is not such a list; the message says what is wrong.</exception>
    public static IReadOnlyList<(UnitKind Kind, int Count)> Army(string text, int most)
    {
        var result = new List<(UnitKind, int)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pieces = part.Split(':', StringSplitOptions.TrimEntries);
            var kind = UnitKinds.ByAnyName(pieces[0])
                ?? throw new FormatException($"unknown kind \"{pieces[0]}\"; kinds are {KindNames}.");
            if (pieces.Length != 2) throw new FormatException($"\"{part}\" should look like {kind.DisplayName}:10.");
            int count = Count(pieces[1], kind.Name, most);
            result.Add((kind, count));
        }
        if (result.Count == 0) throw new FormatException("an army needs at least one kind.");
        if (result.Sum(r => r.Item2) > most) throw new FormatException($"an army can have at most {most} soldiers.");
        return result;
    }

    /// <summary>Each kind by the name its card shows, and its own name where that differs.</summary>
    public static string KindNames =>
        string.Join(", ", UnitKinds.All.Select(k => k.DisplayName == k.Name ? k.Name : $"{k.DisplayName} ({k.Name})"));

    private static int Count(string text, string kind, int most)
    {
        try
        {
            return CommandLineArguments.WholeNumber(text, 1, most);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{kind}: {e.Message}", e);
        }
    }
}
