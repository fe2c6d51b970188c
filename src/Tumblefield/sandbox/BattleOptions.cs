using Tumblefield.Platform.CommandLine;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Arguments of the battle runner: --map N --red "Sword:10,Archer:5" --blue "Axe:8" [--seconds S] [--seed K] [--runs R].</summary>
public sealed record BattleOptions(int Map, IReadOnlyList<(UnitKind Kind, int Count)> Red, IReadOnlyList<(UnitKind Kind, int Count)> Blue, float Seconds, int Seed, int Runs)
{
    public const int DefaultMap = 3;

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
    ];

    /// <exception cref="CommandLineException">A value is out of range or an army is missing.</exception>
    public static BattleOptions From(CommandLineArguments args)
    {
        var red = args.Get<IReadOnlyList<(UnitKind, int)>?>("--red", null, Army);
        var blue = args.Get<IReadOnlyList<(UnitKind, int)>?>("--blue", null, Army);
        if (red == null || blue == null) throw new CommandLineException("both --red and --blue are needed.");
        return new BattleOptions(
            MapChoice.From(args) ?? DefaultMap,
            red,
            blue,
            args.Int("--seconds", 120, 1, 100000),
            args.Int("--seed", 1, int.MinValue / 2, int.MaxValue / 2),
            args.Int("--runs", 1, 1, 10000));
    }

    /// <summary>"Kind:count" pairs separated by commas, up to 500 soldiers in all.</summary>
    /// <exception cref="FormatException">The text is not such a list; the message says what is wrong.</exception>
    public static IReadOnlyList<(UnitKind Kind, int Count)> Army(string text)
    {
        var result = new List<(UnitKind, int)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pieces = part.Split(':', StringSplitOptions.TrimEntries);
            var kind = UnitKinds.ByName(pieces[0])
                ?? throw new FormatException($"unknown kind \"{pieces[0]}\"; kinds are {string.Join(", ", UnitKinds.All.Select(k => k.Name))}.");
            if (pieces.Length != 2) throw new FormatException($"\"{part}\" should look like {kind.Name}:10.");
            int count = Count(pieces[1], kind.Name);
            result.Add((kind, count));
        }
        if (result.Count == 0) throw new FormatException("an army needs at least one kind.");
        if (result.Sum(r => r.Item2) > UnitSpawnLogic.MaxPlacements) throw new FormatException($"an army can have at most {UnitSpawnLogic.MaxPlacements} soldiers.");
        return result;
    }

    private static int Count(string text, string kind)
    {
        try
        {
            return CommandLineArguments.WholeNumber(text, 1, UnitSpawnLogic.MaxPlacements);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{kind}: {e.Message}", e);
        }
    }
}
