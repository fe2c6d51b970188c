/*
 * Covers the one-line text protocol for a single battle. BattleOrder.Format writes a planned
 * battle as a line and Parse turns it back into options; the result returns as a word from Won or
 * a line from Failure, and ReadAnswer decodes either. Text outside the protocol must raise a
 * FormatException instead of being read as some result.
 */
using Tumblefield.Balance;
using Tumblefield.Units;

namespace Tumblefield.Tests.Balance;

public class BattleOrderTests
{
    /// <summary>
    /// The two sides differ in their number of kinds, so a swap of red and blue shows in the parsed
    /// counts.
    /// </summary>
    private static readonly Matchup Healed = new(UnitKinds.Healer, UnitKinds.Sword, [(UnitKinds.Sword, 30), (UnitKinds.Healer, 3)], [(UnitKinds.Sword, 35)]);

    [Theory]
    [InlineData(true, "5 11 180 Sword:30,Healer:3 Sword:35")]
    [InlineData(false, "5 11 180 Sword:35 Sword:30,Healer:3")]
    public void An_order_names_map_seed_seconds_and_both_armies_and_reads_back(bool sideIsRed, string line)
    {
        Assert.Equal(line, BattleOrder.Format(new PlannedBattle(Healed, 5, 11, sideIsRed), 180));
        var options = BattleOrder.Parse(line);
        // The line carries no run count; Parse sets it to 1, as an order stands for one battle.
        Assert.Equal((5, 11, 180f, 1), (options.Map, options.Seed, options.Seconds, options.Runs));
        // Counts entries by kind, not soldiers: Sword:30,Healer:3 is 2.
        Assert.Equal(sideIsRed ? 2 : 1, options.Red.Count);
    }

    [Theory]
    [InlineData(Tags.Red, "Red", Outcome.Red)]
    [InlineData(Tags.Blue, "Blue", Outcome.Blue)]
    [InlineData(null, "Undecided", Outcome.Undecided)]
    public void The_answer_is_the_winning_team_or_undecided(string? team, string answer, Outcome outcome)
    {
        Assert.Equal(answer, BattleOrder.Won(team));
        Assert.Equal(new Answer(outcome, null), BattleOrder.ReadAnswer(answer));
    }

    [Fact]
    public void A_failure_comes_back_on_one_line_with_its_reason()
    {
        // An order is answered by one line, so a line break inside the failure text would split
        // the answer.
        string line = BattleOrder.Failure(new InvalidOperationException("no ground under the cannon"));
        Assert.DoesNotContain('\n', line);
        var answer = BattleOrder.ReadAnswer(line);
        Assert.Null(answer.Outcome);
        Assert.Contains("no ground under the cannon", answer.Failure);
    }

    [Fact]
    public void A_failed_battle_is_named_by_the_runner_command_that_fights_it_again() =>
        Assert.Equal("battle --map 5 --seed 11 --seconds 180 --red \"Sword:35\" --blue \"Sword:30,Healer:3\"",
            BattleOrder.Repeat(new PlannedBattle(Healed, 5, 11, false), 180));

    /// <summary>
    /// The digits matter because .NET's enum parsing accepts numbers as values, so a plain parse
    /// would take "0" or "7" for an outcome.
    /// </summary>
    [Theory]
    [InlineData("Red wins!")]
    [InlineData("7")]
    [InlineData("0")]
    [InlineData("")]
    public void Any_other_answer_is_an_error(string answer) =>
        Assert.Throws<FormatException>(() => BattleOrder.ReadAnswer(answer));

    /// <summary>
    /// The first line lacks the second army; the second has a name that is not accepted as a kind.
    /// </summary>
    [Theory]
    [InlineData("5 11 180 Sword:30")]
    [InlineData("5 11 180 Sword:30 Lancer:3")]
    public void A_broken_order_is_an_error(string line) =>
        Assert.Throws<FormatException>(() => BattleOrder.Parse(line));
}
