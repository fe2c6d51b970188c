/*
 * Turns the campaign runner's command line into one checked record. Parse walks the arguments as
 * name and value pairs, hands numbers and the army text to BattleOptions and the difficulty to
 * ParseDifficulty, and throws FormatException on an unknown name, a missing value or a missing
 * required option. When a name is repeated, the last value wins.
 */
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Campaign;

/// <summary>Arguments of the campaign runner: --level N --difficulty D --red "Sword:5,Archer:2" [--runs R] [--seconds S] [--seed K].</summary>
public sealed record CampaignOptions(int Level, int Difficulty, IReadOnlyList<(UnitKind Kind, int Count)> Red, int Runs, float Seconds, int Seed)
{
    public const string Usage = "usage: campaign --level 1-6 --difficulty normal|hard|legend (or 1-3) --red \"Sword:5,Archer:2\" [--runs 1] [--seconds 180] [--seed 1]";

    public static CampaignOptions Parse(IReadOnlyList<string> args)
    {
        int level = 0, difficulty = 0, runs = 1, seed = 1;
        float seconds = 180f;
        IReadOnlyList<(UnitKind, int)>? red = null;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Skipped together with its value, ahead of the check for a missing value, so it
            // neither counts as unknown nor fails when it comes last.
            if (name == "--data-dir") { i++; continue; }
            if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value.");
            string value = args[++i];
            switch (name)
            {
                case "--level": level = BattleOptions.Int(value, name, 1, CampaignLevels.Count); break;
                case "--difficulty": difficulty = ParseDifficulty(value); break;
                case "--red": red = BattleOptions.Army(value); break;
                case "--runs": runs = BattleOptions.Int(value, name, 1, 10000); break;
                case "--seconds": seconds = BattleOptions.Int(value, name, 1, 100000); break;
                case "--seed": seed = BattleOptions.Int(value, name, int.MinValue / 2, int.MaxValue / 2); break;
                default: throw new FormatException($"unknown option \"{name}\".");
            }
        }
        // Level and difficulty start at 0 and red at null, so a value still standing there means
        // the option was not given.
        if (level == 0 || difficulty == 0 || red == null) throw new FormatException("--level, --difficulty and --red are needed.");
        return new CampaignOptions(level, difficulty, red, runs, seconds, seed);
    }

    /// <summary>What the Red army costs at the kinds' prices.</summary>
    public int ArmyPrice => Red.Sum(r => r.Kind.Price * r.Count);

    private static int ParseDifficulty(string text)
    {
        // Takes the name or the number, matched exactly: "hard" and "2" both give 2, while "Hard"
        // is refused.
        for (int d = 1; d <= CampaignLevels.Difficulties; d++)
            if (text == CampaignLevels.DifficultyName(d) || text == d.ToString(System.Globalization.CultureInfo.InvariantCulture)) return d;
        throw new FormatException($"--difficulty is normal, hard or legend (1, 2 or 3), not \"{text}\".");
    }
}
