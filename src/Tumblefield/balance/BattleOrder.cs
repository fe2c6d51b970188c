using System.Globalization;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Balance;

/// <summary>What a battle process answered: the outcome, or why the battle failed.</summary>
public sealed record Answer(Outcome? Outcome, string? Failure);

/// <summary>
/// One battle as the lab hands it to a battle process and the answer it gets: a line each,
/// "MAP SEED SECONDS RED BLUE" out and "Red", "Blue", "Undecided" or "Failed WHY" back.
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

    private const string Failed = "Failed ";

    public static string Won(string? winningTeam) => (winningTeam == Tags.Red ? Outcome.Red : winningTeam == Tags.Blue ? Outcome.Blue : Outcome.Undecided).ToString();

    /// <summary>The failure on one line, so the lab can go on with the next battle.</summary>
    public static string Failure(Exception e) => Failed + e.ToString().ReplaceLineEndings(" | ");

    /// <exception cref="FormatException">The answer is none of the four.</exception>
    public static Answer ReadAnswer(string line)
    {
        if (line.StartsWith(Failed, StringComparison.Ordinal)) return new Answer(null, line[Failed.Length..]);
        return Enum.TryParse<Outcome>(line, out var outcome) && Enum.IsDefined(outcome) && !line.Any(char.IsDigit)
            ? new Answer(outcome, null)
            : throw new FormatException($"a battle process answered \"{line}\", not Red, Blue, Undecided or a failure.");
    }

    /// <summary>The battle runner's command line that fights the same battle again.</summary>
    public static string Repeat(PlannedBattle battle, float seconds) => string.Create(CultureInfo.InvariantCulture,
        $"battle --map {battle.Map} --seed {battle.Seed} --seconds {seconds:0.###} --red \"{BalancePlan.Text(battle.Red)}\" --blue \"{BalancePlan.Text(battle.Blue)}\"");
}
