using System.Globalization;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>Arguments of the battle runner: --map N --red "Sword:10,Archer:5" --blue "Axe:8" [--seconds S] [--seed K] [--runs R].</summary>
public sealed record BattleOptions(int Map, IReadOnlyList<(UnitKind Kind, int Count)> Red, IReadOnlyList<(UnitKind Kind, int Count)> Blue, float Seconds, int Seed, int Runs)
{
    public const string Usage = "usage: battle --red \"Sword:10,Archer:5\" --blue \"Axe:8\" [--map 0-8] [--seconds 120] [--seed 1] [--runs 1]";

    public static BattleOptions Parse(IReadOnlyList<string> args)
    {
        int map = 3, seed = 1, runs = 1;
        float seconds = 120f;
        IReadOnlyList<(UnitKind, int)>? red = null, blue = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (name == "--data-dir") { i++; continue; }
            if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value.");
            string value = args[++i];
            switch (name)
            {
                case "--map": map = Int(value, name, 0, 8); break;
                case "--red": red = Army(value); break;
                case "--blue": blue = Army(value); break;
                case "--seconds": seconds = Int(value, name, 1, 100000); break;
                case "--seed": seed = Int(value, name, int.MinValue / 2, int.MaxValue / 2); break;
                case "--runs": runs = Int(value, name, 1, 10000); break;
                default: throw new FormatException($"unknown option \"{name}\".");
            }
        }
        if (red == null || blue == null) throw new FormatException("both --red and --blue are needed.");
        return new BattleOptions(map, red, blue, seconds, seed, runs);
    }

    internal static int Int(string text, string option, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new FormatException($"{option} needs a whole number from {min} to {max}, not \"{text}\".");

    /// <summary>"Kind:count" pairs separated by commas, up to 500 soldiers in all.</summary>
    public static IReadOnlyList<(UnitKind Kind, int Count)> Army(string text)
    {
        var result = new List<(UnitKind, int)>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var pieces = part.Split(':', StringSplitOptions.TrimEntries);
            var kind = UnitKinds.ByName(pieces[0])
                ?? throw new FormatException($"unknown kind \"{pieces[0]}\"; kinds are {string.Join(", ", UnitKinds.All.Select(k => k.Name))}.");
            int count = pieces.Length == 2 ? Int(pieces[1], pieces[0], 1, 500) : throw new FormatException($"\"{part}\" should look like {kind.Name}:10.");
            result.Add((kind, count));
        }
        if (result.Count == 0) throw new FormatException("an army needs at least one kind.");
        if (result.Sum(r => r.Item2) > UnitSpawnLogic.MaxPlacements) throw new FormatException($"an army can have at most {UnitSpawnLogic.MaxPlacements} soldiers.");
        return result;
    }
}
