/*
 * Pins the bookkeeping of battles and armies: when a fight starts and ends, who has won, and what
 * placing, refunding, dying and clearing do to counts and purses. The battles are reached through
 * the static Battles class, so their state is shared, and tests that touch it first call
 * GameSession.Begin or build a SandboxFixture. Counts are often set by hand, which lets the end
 * rules run without a simulated fight. The last tests place real units and go through the spawn
 * and level logic.
 */
using System.Numerics;
using Tumblefield.Platform.Scene;
using Tumblefield.Tests.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.BattleCore;

public class BattleCoreTests
{
    /// <summary>
    /// When both counts are 0 at the same check, the modes differ: Game gives the win to Blue,
    /// Campaign to Red. Otherwise the team with units left wins.
    /// </summary>
    [Theory]
    [InlineData("Game", 0f, 0f, "Blue")]
    [InlineData("Game", 0f, 4f, "Blue")]
    [InlineData("Game", 2f, 0f, "Red")]
    [InlineData("Campaign", 0f, 0f, "Red")]
    [InlineData("Campaign", 0f, 4f, "Blue")]
    [InlineData("Campaign", 2f, 0f, "Red")]
    public void A_fight_ends_once_a_team_is_gone_with_the_winner_as_plain_state(string mode, float red, float blue, string winner)
    {
        GameSession.Begin();
        var battle = Battles.ForScene(mode)!;
        battle.Red.Count = 1;
        battle.Blue.Count = 1;
        Assert.True(battle.TryStart());
        // With one unit on each side the battle must go on, so the later true comes from the
        // changed counts.
        Assert.False(battle.CheckEnd());
        battle.Red.Count = red;
        battle.Blue.Count = blue;
        Assert.True(battle.CheckEnd());
        Assert.False(battle.Running);
        Assert.Equal(winner, battle.Winner);
        Assert.Equal(winner + " wins!", battle.WinnerText);
        // CheckEnd reports the end only once. The winner stays readable after that until Stop
        // clears it.
        Assert.False(battle.CheckEnd());
        battle.Stop();
        Assert.Null(battle.Winner);
    }

    /// <summary>
    /// The minute runs from the latest damage, or from the start if there was none. A start at 0
    /// gives a draw at exactly 60.0, while damage at 10 moves it to 70.0. A lastHurt of -1 means
    /// that no damage is noted.
    /// </summary>
    [Theory]
    [InlineData("Game", -1.0, 59.9, false)]
    [InlineData("Game", -1.0, 60.0, true)]
    [InlineData("Campaign", 10.0, 69.9, false)]
    [InlineData("Campaign", 10.0, 70.0, true)]
    public void A_fight_in_which_nobody_is_hurt_for_a_minute_ends_as_a_draw(string mode, double lastHurt, double now, bool drawn)
    {
        GameSession.Begin();
        var battle = Battles.ForScene(mode)!;
        battle.Red.Count = 3;
        battle.Blue.Count = 2;
        Assert.True(battle.TryStart(0.0));
        if (lastHurt >= 0) Battles.NoteDamage(lastHurt);
        Assert.Equal(drawn, battle.CheckEnd(now));
        Assert.Equal(!drawn, battle.Running);
        Assert.Equal(drawn, battle.IsDraw);
        Assert.Null(battle.Winner);
        Assert.Equal(drawn ? "Draw!" : "", battle.WinnerText);
        battle.Stop();
        Assert.False(battle.IsDraw);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 3f)]
    [InlineData(0f, 0f)]
    public void A_fight_with_an_empty_team_does_not_start(float red, float blue)
    {
        GameSession.Begin();
        Battles.Campaign.Red.Count = red;
        Battles.Campaign.Blue.Count = blue;
        Assert.False(Battles.Campaign.TryStart());
        Assert.False(Battles.IsRunning);
    }

    /// <summary>
    /// Under AddsUp the purse is the sum spent, 100 + 250 = 350; under SpendsBudget it is what
    /// remains, 300 - 250 = 50. A price equal to the purse is still paid, and a refused charge
    /// leaves the purse as it was.
    /// </summary>
    [Theory]
    [InlineData(PriceRule.AddsUp, 100, 250, true, 350)]
    [InlineData(PriceRule.SpendsBudget, 300, 250, true, 50)]
    [InlineData(PriceRule.SpendsBudget, 250, 250, true, 0)]
    [InlineData(PriceRule.SpendsBudget, 249, 250, false, 249)]
    [InlineData(PriceRule.Free, 0, 250, true, 0)]
    public void Charging_follows_the_teams_price_rule(PriceRule rule, int purse, int price, bool paid, int after)
    {
        var army = new TeamArmy(Tags.Red, rule) { Purse = purse };
        Assert.Equal(paid, army.Charge(new UnitKind("Archer", price)));
        Assert.Equal(after, army.Purse);
    }

    /// <summary>
    /// An Archer costs 250, so AddsUp goes down from 650 to 400 and SpendsBudget goes up from 100
    /// to 350. The count drops from 3 to 2 under each rule.
    /// </summary>
    [Theory]
    [InlineData(PriceRule.AddsUp, 650, 400)]
    [InlineData(PriceRule.SpendsBudget, 100, 350)]
    [InlineData(PriceRule.Free, 0, 0)]
    public void A_refund_gives_the_price_back_the_way_it_was_paid(PriceRule rule, int purse, int after)
    {
        var fx = new SandboxFixture();
        var unit = fx.PlaceRed(UnitKinds.Archer, new Vector3(0, 1.8f, 5))!;
        var army = new TeamArmy(Tags.Red, rule) { Purse = purse, Count = 3 };
        army.Refund(unit);
        Assert.Equal((2f, after), (army.Count, army.Purse));
    }

    [Fact]
    public void Deaths_count_in_the_running_battle_and_not_in_the_lobby()
    {
        GameSession.Begin();
        var unit = new World().CreateEntity("BlueBumPrefab(Clone)");
        unit.AddComponent(new UnitIdentity { Kind = UnitKinds.Bum, Team = Tags.Blue });
        unit.Tag = Tags.Blue;
        Battles.Campaign.Blue.Count = 5;
        Battles.Lobby.Blue.Count = 5;
        Battles.Lobby.Running = true;
        // A running lobby is not offered as the battle to count in, and a death reported to it
        // directly leaves its count at 5.
        Assert.Null(Battles.Counting);
        Battles.Lobby.NoteDeath(unit);
        Assert.Equal(5f, Battles.Lobby.Blue.Count);

        Battles.Campaign.Running = true;
        Battles.Counting!.NoteDeath(unit);
        Assert.Equal(4f, Battles.Campaign.Blue.Count);
        // Losses are kept both as a total and by kind, apart from the living count.
        Assert.Equal((1, 1), (Battles.Campaign.Blue.Lost, Battles.Campaign.Blue.LostOf(UnitKinds.Bum)));

        // Campaign is still running here, so this also fixes which of the two is chosen: Sandbox.
        Battles.Sandbox.Running = true;
        Assert.Same(Battles.Sandbox, Battles.Counting);
    }

    [Fact]
    public void A_full_table_refuses_the_placement_before_anything_is_paid()
    {
        var fx = new SandboxFixture();
        var army = Battles.Sandbox.Red;
        // Fills the table by number alone. The check has to come before the charge, or a refused
        // unit would still be counted and paid for.
        army.Recorded = TeamArmy.MaxPlacements;
        Assert.False(fx.Spawn.Enlist(Tags.Red, fx.Spawn.TemplateFor(UnitKinds.Sword, Tags.Red), new Vector3(0, 1.8f, 5)));
        Assert.Equal((0f, 0), (army.Count, army.Purse));
    }

    [Fact]
    public void Clearing_the_field_returns_each_purse_to_its_budget_and_keeps_the_records()
    {
        var fx = new SandboxFixture();
        fx.PlaceRed(UnitKinds.Sword, new Vector3(0, 1.8f, 5));
        fx.PlaceBlue(UnitKinds.Sword, new Vector3(0, 1.8f, -5));
        // Clearing sets the purse back to this value, so 0 makes the returned Sword price easy to
        // see.
        Battles.Sandbox.Red.Budget = 0;
        fx.Level.DeleteUnits();
        fx.Game.Frames(1);
        Assert.Empty(fx.Game.World.FindAllWithTag(Tags.Red));
        // Count, purse and fielded units are back at 0, but the one record stays, and the respawn
        // below relies on it.
        Assert.Equal((0f, 0, 1, 0f), (Battles.Sandbox.Red.Count, Battles.Sandbox.Red.Purse, Battles.Sandbox.Red.Recorded, Battles.Sandbox.Red.Fielded));
        fx.Spawn.UnitsSpawnAfterRestart();
        // The sword is placed again from its record and charged again, which brings the purse from
        // 0 to 200.
        Assert.Equal((1f, 200, 1f), (Battles.Sandbox.Red.Count, Battles.Sandbox.Red.Purse, Battles.Sandbox.Red.Fielded));
    }
}
