using System.Globalization;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Balance;

/// <summary>
/// One battle as the lab hands it to a battle process and the answer it gets: a line each,
/// "MAP SEED SECONDS RED BLUE" out and "Red", "Blue" or "Undecided" back.
/// </summary>
public static class BattleOrder
{
    public static string Format(PlannedBattle battle, float seconds) => string.Create(CultureInfo.InvariantCulture,
        $"{battle.Map} {battle.Seed} {seconds:0.###} {BalancePlan.Text(battle.Red)} {BalancePlan.Text(battle.Blue)}");

    /// <exception cref="FormatException">The line is not an order.</exception>
    public static BattleOptions Parse(string line)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length != 5) throw new FormatException($"a battle order is \"MAP SEED SECONDS RED BLUE\", not \"{line}\".");
        return new BattleOptions(
            int.Parse(words[0], CultureInfo.InvariantCulture),
            BattleOptions.Army(words[3]),
            BattleOptions.Army(words[4]),
            float.Parse(words[2], CultureInfo.InvariantCulture),
            int.Parse(words[1], CultureInfo.InvariantCulture),
            1);
    }

    public static string Answer(string? winningTeam) => (winningTeam == Tags.Red ? Outcome.Red : winningTeam == Tags.Blue ? Outcome.Blue : Outcome.Undecided).ToString();

    /// <exception cref="FormatException">The answer is none of the three.</exception>
    public static Outcome ReadAnswer(string line) =>
        Enum.TryParse<Outcome>(line, out var outcome) && Enum.IsDefined(outcome)
            ? outcome
            : throw new FormatException($"a battle process answered \"{line}\", not Red, Blue or Undecided.");
}
