/*
 * Checks how a coin budget becomes a list of battles to fight. BalancePlan.Matchups pairs the
 * given kinds and buys both armies from the same budget, then Battles spreads each matchup over
 * maps, seeds and sides. The tests read the result through names and the text form of the armies,
 * so they also pin the order of the matchups. A text writer passed to Matchups receives the notes
 * about pairs that were dropped.
 */
using Tumblefield.Balance;
using Tumblefield.Units;

namespace Tumblefield.Tests.Balance;

public class BalancePlanTests
{
    /// <summary>
    /// The division rounds down: a Sword costs 200, so 7000 coins buy 35. The Giant's price is
    /// exactly 7000, so one coin less buys none.
    /// </summary>
    [Theory]
    [InlineData("Sword", 7000, 35)]
    [InlineData("Bum", 7000, 140)]
    [InlineData("Axe", 7000, 17)]
    [InlineData("Guardsman", 7000, 10)]
    [InlineData("Giant", 7000, 1)]
    [InlineData("Giant", 6999, 0)]
    public void An_army_is_as_many_of_the_kind_as_the_coins_buy(string kind, int coins, int expected) =>
        Assert.Equal(expected, BalancePlan.Affordable(UnitKinds.ByName(kind)!, coins));

    /// <summary>
    /// At 7000 a seventh is 1000 coins, which pays for 3 healers and leaves enough for 30 swords.
    /// At 2000 a seventh is only 285 coins, yet one healer still gets a place and 8 swords go with
    /// it. The opposing side spends the whole budget on fighters, hence 35 and 10.
    /// </summary>
    [Theory]
    [InlineData(7000, "Sword:30,Healer:3", "Sword:35")]
    [InlineData(2000, "Sword:8,Healer:1", "Sword:10")]
    [InlineData(7000, "Archer:24,Healer:3", "Archer:28")]
    public void Healers_take_a_seventh_of_the_coins_and_at_least_one_place(int budget, string side, string opposing)
    {
        var m = Assert.Single(BalancePlan.Matchups([UnitKinds.Healer, UnitKinds.ByName(opposing.Split(':')[0])!], budget, false, TextWriter.Null));
        Assert.Equal(UnitKinds.Healer, m.Kind);
        Assert.Equal(side, BalancePlan.Text(m.Side));
        Assert.Equal(opposing, BalancePlan.Text(m.Opposing));
    }

    [Fact]
    public void Each_combat_pair_is_one_matchup_and_each_support_kind_joins_every_combat_kind()
    {
        // StopMan stands last in the input and its rows come last too, each with the support kind
        // as the row and the combat kind as the opponent.
        var matchups = BalancePlan.Matchups([UnitKinds.Sword, UnitKinds.Axe, UnitKinds.Archer, UnitKinds.StopMan], 7000, false, TextWriter.Null);
        Assert.Equal(
            ["Sword-Axe", "Sword-Archer", "Axe-Archer", "StopMan-Sword", "StopMan-Axe", "StopMan-Archer"],
            matchups.Select(m => $"{m.Kind.Name}-{m.Opponent.Name}"));
    }

    [Fact]
    public void A_kind_the_supporters_leave_no_coins_for_is_left_out_with_a_note()
    {
        var notes = new StringWriter();
        // One Giant uses up all 7000 coins, so nothing is left to pair a healer with. Only that
        // pair is dropped; both kinds still meet Sword.
        var matchups = BalancePlan.Matchups([UnitKinds.Giant, UnitKinds.Sword, UnitKinds.Healer], 7000, false, notes);
        Assert.Equal(["Giant-Sword", "Healer-Sword"], matchups.Select(m => $"{m.Kind.Name}-{m.Opponent.Name}"));
        Assert.Contains("Healer with Giant left out", notes.ToString());
    }

    [Fact]
    public void A_budget_that_buys_none_of_a_kind_is_refused_naming_it()
    {
        // Unlike a pair that supporters make too dear, a kind the full budget cannot buy even once
        // stops the whole plan, and the message gives its price.
        var e = Assert.Throws<ArgumentException>(() => BalancePlan.Matchups([UnitKinds.Sword, UnitKinds.Giant], 5000, false, TextWriter.Null));
        Assert.Contains("Giant (7000)", e.Message);
    }

    [Fact]
    public void Support_kinds_alone_have_no_army_to_join() =>
        Assert.Throws<ArgumentException>(() => BalancePlan.Matchups([UnitKinds.Healer], 7000, false, TextWriter.Null));

    [Theory]
    [InlineData(false, 2, 1, 4)]
    [InlineData(false, 2, 3, 12)]
    [InlineData(true, 2, 3, 6)]
    public void Every_matchup_is_fought_runs_times_each_way_on_every_map_and_a_mirror_one_way(bool mirrors, int maps, int runs, int perMatchup)
    {
        var matchups = BalancePlan.Matchups([UnitKinds.Sword], 1000, mirrors, TextWriter.Null);
        // Without mirrors a lone kind has no opponent, so these rows plan again with a second
        // kind.
        if (!mirrors) matchups = BalancePlan.Matchups([UnitKinds.Sword, UnitKinds.Axe], 1000, false, TextWriter.Null);
        var battles = BalancePlan.Battles(matchups, [.. Enumerable.Range(3, maps)], runs, 10);
        // Two maps with 3 runs give 2 x 3 x 2 = 12 battles when sides are swapped, and 6 for a
        // mirror, where swapping would change nothing.
        Assert.Equal(perMatchup * matchups.Count, battles.Count);
        // Runs take consecutive seeds from 10, and the same seeds serve each map and both
        // directions.
        Assert.Equal(Enumerable.Range(10, runs), battles.Select(b => b.Seed).Distinct().Order());
        Assert.Equal(mirrors ? battles.Count : battles.Count / 2, battles.Count(b => b.SideIsRed));
    }

    [Fact]
    public void The_row_kind_fights_as_red_and_as_blue_with_the_same_seed()
    {
        var m = Assert.Single(BalancePlan.Matchups([UnitKinds.Sword, UnitKinds.Axe], 7000, false, TextWriter.Null));
        var battles = BalancePlan.Battles([m], [3], 1, 5);
        Assert.Equal(["Sword:35 v Axe:17 seed 5", "Axe:17 v Sword:35 seed 5"],
            battles.Select(b => $"{BalancePlan.Text(b.Red)} v {BalancePlan.Text(b.Blue)} seed {b.Seed}"));
    }
}
