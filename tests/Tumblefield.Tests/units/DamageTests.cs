/*
 * Checks how weapon contacts take health from a unit, and how deaths and falls change the unit
 * counters of the sandbox, lobby and campaign. The contact tests build a victim and a weapon with
 * Setup, raise LevelLogic.play and call Touch, so no real collision is needed. The death tests set
 * health directly and run frames for the units to notice. The play flags and counters are static,
 * so each test sets the ones it depends on after creating its GameFixture.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Lobby;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Units;

public class DamageTests
{
    private sealed record Pair(UnitLogic Victim, UnitBodyPartLogic Bone, Entity Weapon);

    /// <summary>A Blue victim with one bone, and a weapon entity wielded by a unit of the given team.</summary>
    private static Pair Setup(GameFixture fx, string weaponTag, string wielderTeam, string victimKind = "Sword")
    {
        // The two units stand 10 m apart, so contacts come only from Touch.
        var victim = fx.BareUnit(UnitKinds.ByName(victimKind), Tags.Blue, new Vector3(0, 1, -5));
        var wielder = fx.BareUnit(UnitKinds.Sword, wielderTeam, new Vector3(0, 1, 5));
        UnitBodyPartLogic? bone = null;
        Entity? weapon = null;
        // The links made here decide the outcome: the bone leads to the victim through
        // parentObject, and the weapon to its wielder through parent. The variables are filled
        // inside the callback, so Build has to run it before returning.
        fx.World.Build(() =>
        {
            bone = fx.World.CreateEntity("Spine0", victim.Entity).AddComponent(new UnitBodyPartLogic { parentObject = victim.Entity });
            weapon = fx.World.CreateEntity("Weapon");
            weapon.Tag = weaponTag;
            weapon.AddComponent(new HitBoxLogic { parent = wielder.Entity });
        });
        fx.Frames(1);
        return new Pair(victim, bone!, weapon!);
    }

    private static void Touch(Pair p) => Contacts.Touch(p.Bone, p.Weapon);

    /// <summary>
    /// The victim starts at 100 health, and health is not floored at zero: a cannon ball leaves 100
    /// - 350 = -250. It is read straight after the touch, before any frame can handle the death. A
    /// tag that is no weapon, such as Tree, costs nothing.
    /// </summary>
    [Theory]
    [InlineData("Hand", 30)]
    [InlineData("Shield", 20)]
    [InlineData("Fork", 50)]
    [InlineData("Sword", 85)]
    [InlineData("Saber", 85)]
    [InlineData("Axe", 130)]
    [InlineData("Knight", 250)]
    [InlineData("WideSword", 200)]
    [InlineData("Stick", 40)]
    [InlineData("Knife", 80)]
    [InlineData("CannonBall", 350)]
    [InlineData("Baton", 45)]
    [InlineData("Tree", 0)]
    public void A_weapon_of_the_other_team_deals_its_table_amount(string tag, int damage)
    {
        var fx = new GameFixture();
        var p = Setup(fx, tag, Tags.Red);
        LevelLogic.play = true;
        Touch(p);
        Assert.Equal(100 - damage, p.Victim.health);
    }

    /// <summary>
    /// Each row breaks one condition only: same team, dead wielder, or no battle running. Otherwise
    /// the axe would take 130.
    /// </summary>
    [Theory]
    [InlineData(Tags.Blue, true)]
    [InlineData(Tags.Died, true)]
    [InlineData(Tags.Red, false)]
    public void No_damage_from_own_team_dead_wielders_or_outside_a_battle(string wielderTeam, bool battle)
    {
        var fx = new GameFixture();
        var p = Setup(fx, "Axe", wielderTeam);
        LevelLogic.play = battle;
        Touch(p);
        Assert.Equal(100, p.Victim.health);
    }

    /// <summary>
    /// A shield bearer takes a third of the arrow's 120, which leaves 60 health. An arrow that is
    /// grounded does nothing, even during a battle.
    /// </summary>
    [Theory]
    [InlineData("Sword", false, 120)]
    [InlineData("Shield", false, 40)]
    [InlineData("Sword", true, 0)]
    public void Arrows_hurt_while_flying_and_less_a_shield_bearer(string victimKind, bool grounded, int damage)
    {
        var fx = new GameFixture();
        var p = Setup(fx, "Arrow", Tags.Red, victimKind);
        fx.World.Build(() =>
        {
            p.Weapon.AddComponent(new Tumblefield.Platform.Physics.Rigidbody());
            p.Weapon.AddComponent(new ArrowLogic { isgrounded = grounded });
        });
        LevelLogic.play = true;
        Touch(p);
        Assert.Equal(100 - damage, p.Victim.health);
    }

    /// <summary>
    /// Both conditions must hold: the spear has been thrown and is not yet grounded. Only then does
    /// it take 300, leaving -200.
    /// </summary>
    [Theory]
    [InlineData(true, false, 300)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void Only_a_thrown_spear_in_flight_hurts(bool thrown, bool grounded, int damage)
    {
        var fx = new GameFixture();
        var p = Setup(fx, "Spear", Tags.Red);
        fx.World.Build(() => p.Weapon.AddComponent(new SpearLogic { isThrowen = thrown, isgrounded = grounded }));
        LevelLogic.play = true;
        Touch(p);
        Assert.Equal(100 - damage, p.Victim.health);
    }

    [Theory]
    [InlineData(2.9f, 15)]
    [InlineData(3.1f, -70)]
    public void One_hit_counts_per_invulnerability_window_and_is_credited_to_the_wielders_kind(float secondHitAfter, float healthLeft)
    {
        var fx = new GameFixture();
        var p = Setup(fx, "Sword", Tags.Red);
        LevelLogic.play = true;
        Touch(p);
        // Steps of 0.01 s are fine enough to land 2.9 and 3.1 s on either side of the window's
        // end. The second sword hit is either ignored, leaving 15, or takes another 85, leaving
        // -70.
        fx.RunFor(secondHitAfter, 0.01f);
        Touch(p);
        Assert.Equal(healthLeft, p.Victim.health);
        // The ledger credits no more than the health the victim still had: 85 for the first hit
        // and 15 for the second make 100, not 170.
        Assert.Equal(100 - Math.Max(healthLeft, 0), BattleLedger.Dealt(UnitKinds.Sword, Tags.Red));
        Assert.Equal(0, BattleLedger.Dealt(UnitKinds.Sword, Tags.Blue));
    }

    [Fact]
    public void Death_counts_once_in_the_sandbox_and_only_retags_in_the_lobby()
    {
        var fx = new GameFixture();
        var unit = fx.BareUnit(UnitKinds.Sword, Tags.Blue, new Vector3(0, 1, -5));
        fx.World.Build(() => unit.Crosses = fx.World.CreateEntity("Crosses", unit.Entity));
        unit.Crosses!.SetActive(false);
        UnitSpawnLogic.blueUnitsAmount = 3;
        LevelLogic.play = true;
        unit.health = 0;
        // Several frames pass with health at zero, so a death counted every frame would take the
        // amount well below 2.
        fx.Frames(5);
        Assert.Equal(2, UnitSpawnLogic.blueUnitsAmount);
        Assert.Equal(Tags.Died, unit.Tag);
        Assert.True(unit.Crosses.ActiveSelf);

        var lobbyUnit = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 1, 5));
        // With the sandbox flag down and the lobby flag up, the same death changes the tag but
        // leaves the sandbox count at 4.
        LevelLogic.play = false;
        LevelManagerForLobby.play = true;
        UnitSpawnLogic.redUnitsAmount = 4;
        lobbyUnit.health = -5;
        fx.Frames(2);
        Assert.Equal(Tags.Died, lobbyUnit.Tag);
        Assert.Equal(4, UnitSpawnLogic.redUnitsAmount);
    }

    [Fact]
    public void Campaign_deaths_feed_the_task_counters()
    {
        var fx = new GameFixture("Campaign");
        var shield = fx.BareUnit(UnitKinds.Shield, Tags.Blue, new Vector3(0, 1, -5));
        var bum = fx.BareUnit(UnitKinds.Bum, Tags.Blue, new Vector3(2, 1, -5));
        var archer = fx.BareUnit(UnitKinds.Archer, Tags.Red, new Vector3(0, 1, 5));
        UnitSpawnLogicForCampany.blueUnitsAmount = 2;
        UnitSpawnLogicForCampany.redUnitsAmount = 1;
        CompanyLogic.play = true;
        shield.health = bum.health = archer.health = 0;
        fx.Frames(3);
        Assert.Equal(0, UnitSpawnLogicForCampany.blueUnitsAmount);
        Assert.Equal(0, UnitSpawnLogicForCampany.redUnitsAmount);
        // Two blue deaths count as enemies and the red archer does not, yet the archer still
        // raises its own counter. The bum and the shield bearer are counted both as enemies and by
        // kind.
        Assert.Equal(2, UnitSpawnLogicForCampany.deathEnemyCount);
        Assert.Equal(1, UnitSpawnLogicForCampany.killedBumsAmount);
        Assert.Equal(1, UnitSpawnLogicForCampany.killedArchersCount);
        Assert.True(UnitSpawnLogicForCampany.isShieldKilled);
    }

    [Fact]
    public void Falling_off_the_map_refunds_the_living_in_the_sandbox_and_nobody_dead()
    {
        var fx = new GameFixture();
        // Both units are already below the map. The living one is taken off its team's amount and
        // cost, 1 and 400, down to zero.
        var alive = fx.BareUnit(UnitKinds.Axe, Tags.Red, new Vector3(0, -60, 5));
        var dead = fx.BareUnit(UnitKinds.Axe, Tags.Died, new Vector3(0, -60, -5));
        UnitSpawnLogic.redUnitsAmount = 1;
        UnitSpawnLogic.redUnitsCost = 400;
        UnitSpawnLogic.blueUnitsAmount = 1;
        UnitSpawnLogic.blueUnitsCost = 400;
        fx.Frames(2);
        Assert.True(alive.Entity.IsDestroyed);
        Assert.True(dead.Entity.IsDestroyed);
        Assert.Equal(0, UnitSpawnLogic.redUnitsAmount);
        Assert.Equal(0, UnitSpawnLogic.redUnitsCost);
        // The second unit is tagged Died, so it belongs to no team and the blue numbers stay as
        // they were although it is destroyed too.
        Assert.Equal(1, UnitSpawnLogic.blueUnitsAmount);
        Assert.Equal(400, UnitSpawnLogic.blueUnitsCost);
    }
}
