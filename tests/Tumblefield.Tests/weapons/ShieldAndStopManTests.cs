/*
 * Fights small battles in a GameFixture to check how shields, arrows and the stop order behave.
 * The shield tests build soldiers from templates or bare units, step the world at the fixed time
 * step, then cause an arrow shot, a contact or a loss of health and read back health, joints and
 * position. The stop-order tests share the StopMan helper, which puts one stop man on the field
 * before any play flag is set. Those flags are static (LevelLogic.play, LevelManagerForLobby.play,
 * CompanyLogic.play), so the units are placed and stepped first and the battle is switched on
 * afterwards.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Content.Soldiers;
using Tumblefield.Lobby;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class ShieldAndStopManTests
{
    /// <summary>
    /// A real archer looses at a real soldier standing at its hit distance, facing it. The raised shield catches the
    /// arrow; a swordsman in the same place takes it.
    /// </summary>
    [Theory]
    [InlineData("Shield", 0f)]
    [InlineData("Sword", 120f)]
    public void A_raised_shield_stops_an_arrow_loosed_at_its_bearer(string kind, float damage)
    {
        var fx = new GameFixture();
        var archer = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.Archer, Tags.Red), new Vector3(0, 1.1f, 0), UnitSpawnLogic.RedRotation);
        archer.Tag = Tags.Red;
        var archerLogic = archer.GetComponent<UnitLogic>()!;
        // The victim stands exactly hitDistance down the negative Z axis at the archer's height,
        // so the range follows the archer's own setting if that is changed.
        var victimRoot = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.ByName(kind)!, Tags.Blue), new Vector3(0, 1.1f, -archerLogic.hitDistance), UnitSpawnLogic.BlueRotation);
        victimRoot.Tag = Tags.Blue;
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        var victim = victimRoot.GetComponent<UnitLogic>()!;
        // It stands its ground, so the arrow comes down where it was aimed.
        victim.isStoppedByStopMan = true;
        // Health is read after the one-second settling run, so only what happens from here on
        // counts towards the damage.
        float before = victim.health;
        var logic = archerLogic.unitForAnimation!.GetComponent<AnimationLogic>()!;
        var arrow = logic.arrowRB!.GetComponent<ArrowLogic>()!;
        archerLogic.target = victimRoot;
        // Target and distance are written directly while play is still off, and must be in place
        // before HitByArrow looses the arrow.
        archerLogic.distance = Vector3.Distance(victimRoot.Position, archer.Position);
        fx.Frames(1, GameTime.FixedDeltaTime);
        LevelLogic.play = true;
        logic.HitByArrow();
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);
        Assert.Equal(before - damage, victim.health);
        // One column drives both checks: damage 0 expects unchanged health and a stopped arrow,
        // damage 120 expects health lowered by 120 and an arrow no shield stopped.
        Assert.Equal(damage == 0f, arrow.stoppedByShield);
    }

    [Fact]
    public void An_arrow_a_shield_caught_hurts_nobody_after_and_is_live_again_once_taken_up()
    {
        var fx = new GameFixture();
        var victim = fx.BareUnit(UnitKinds.Sword, Tags.Blue, new Vector3(0, 1, -5));
        var archer = fx.BareUnit(UnitKinds.Archer, Tags.Red, new Vector3(0, 1, 5));
        UnitBodyPartLogic? bone = null;
        ArrowLogic? arrow = null;
        Rigidbody? hand = null;
        var board = fx.World.CreateEntity("Board");
        board.Tag = Tags.Shield;
        // The outer variables are filled inside the callback, which is why they are nullable and
        // used only after Build has returned.
        fx.World.Build(() =>
        {
            bone = fx.World.CreateEntity("Spine0", victim.Entity).AddComponent(new UnitBodyPartLogic { parentObject = victim.Entity });
            var missile = fx.World.CreateEntity("Arrow");
            missile.Tag = Tags.Arrow;
            missile.AddComponent(new Rigidbody());
            missile.AddComponent(new HitBoxLogic { parent = archer.Entity });
            arrow = missile.AddComponent(new ArrowLogic { parent = archer.Entity });
            hand = fx.World.CreateEntity("Hand", archer.Entity).AddComponent(new Rigidbody());
        });
        fx.Frames(1);
        LevelLogic.play = true;

        Contacts.Touch(arrow!, board);
        Assert.False(arrow!.stoppedByShield, "an arrow still in the hand is not caught");
        // From here the arrow counts as in flight. The board must be touched before the bone,
        // since the test is about an arrow that was caught first and reaches a body afterwards.
        arrow.isThrowen = true;
        Contacts.Touch(arrow, board);
        Contacts.Touch(bone!, arrow.Entity);
        Assert.Equal(100f, victim.health);

        // Taking the arrow up again must clear Spent, or a caught arrow would stay harmless on its
        // next shot.
        MissileGrip.TakeUp(arrow.Entity, hand!, Vector3.Zero, archer.Entity);
        Assert.False(arrow.Spent);
    }

    /// <summary>
    /// Health 1 keeps the shield, 0 is the boundary and already releases it, and -40 stands for a
    /// blow that overshoots zero.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    [InlineData(-40f, true)]
    public void A_shield_lets_go_once_its_bearers_health_is_at_or_below_zero(float health, bool released)
    {
        var fx = new GameFixture();
        var root = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.Shield, Tags.Red), new Vector3(0, 1.8f, 5), UnitSpawnLogic.RedRotation);
        root.Tag = Tags.Red;
        fx.Frames(2, GameTime.FixedDeltaTime);
        var shield = root.GetComponent<ShieldLogic>()!;
        // Assert.Single returns the joint and also fails if the shield hangs on none or on
        // several.
        var joint = Assert.Single(shield.joints);
        root.GetComponent<UnitLogic>()!.health = health;

        fx.Frames(2, GameTime.FixedDeltaTime);

        Assert.Equal(!released, shield.isAlife);
        Assert.Equal(released, joint.SlerpDrive.PositionSpring == 0f);
        // Release needs all three linear motions free as well as a zero spring; one axis still
        // held would keep the shield tied to its bearer.
        Assert.Equal(released, joint.XMotion == JointMotion.Free && joint.YMotion == JointMotion.Free && joint.ZMotion == JointMotion.Free);
    }

    [Fact]
    public void A_released_shield_falls_off_and_lies_on_the_field()
    {
        var fx = new GameFixture();
        var root = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.Shield, Tags.Red), new Vector3(0, 1.8f, 5), UnitSpawnLogic.RedRotation);
        root.Tag = Tags.Red;
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        var shield = root.GetComponent<ShieldLogic>()!.shield!;
        root.GetComponent<UnitLogic>()!.health = 0;
        fx.RunFor(4f, GameTime.FixedDeltaTime);
        Assert.True(shield.ActiveInHierarchy, "the shield is still to be seen");
        // The plate's centre is turned from the shield's local space into world space, because the
        // entity's own origin need not lie in the plate.
        var plate = shield.TransformPoint(KindCatalogue.For(UnitKinds.Shield).Weapons[0].Center);
        // The range rules out both a shield that fell through the ground and one still held up at
        // arm height.
        Assert.InRange(plate.Y, 0f, 0.45f);
    }

    /// <summary>
    /// The two heights straddle a limit between -49 and -51.
    /// </summary>
    [Theory]
    [InlineData(-49f, true)]
    [InlineData(-51f, false)]
    public void A_released_shield_that_sinks_past_the_fall_limit_is_taken_away(float height, bool kept)
    {
        var fx = new GameFixture();
        var root = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.Shield, Tags.Red), new Vector3(0, 1.8f, 5), UnitSpawnLogic.RedRotation);
        root.Tag = Tags.Red;
        fx.RunFor(0.5f, GameTime.FixedDeltaTime);
        var shield = root.GetComponent<ShieldLogic>()!.shield!;
        root.GetComponent<UnitLogic>()!.health = 0;
        // These frames let the release happen before the shield is moved by hand.
        fx.Frames(2, GameTime.FixedDeltaTime);
        var body = shield.GetComponent<Rigidbody>()!;
        // Without gravity the shield stays near the height it is given; otherwise the kept case
        // could drift towards the limit.
        body.UseGravity = false;
        shield.Position = new Vector3(0, height, 5);
        fx.Frames(3, GameTime.FixedDeltaTime);
        // ActiveSelf reads the shield's own switch, so a deactivated parent would not pass for a
        // removed shield.
        Assert.Equal(kept, shield.ActiveSelf);
    }

    private static (StopManLogic StopMan, GameFixture Fx) StopMan()
    {
        var fx = new GameFixture();
        StopManLogic? stop = null;
        var root = fx.BareUnit(UnitKinds.StopMan, Tags.Red, new Vector3(0, 0, 10));
        fx.World.Build(() => stop = root.Entity.AddComponent(new StopManLogic()));
        fx.Frames(1);
        return (stop!, fx);
    }

    /// <summary>
    /// The other unit shares the stop man's Y and Z, so its X is the exact distance: 14.9 is
    /// reached, 15 is not, and an enemy at 3 is left alone.
    /// </summary>
    [Theory]
    [InlineData(14.9f, Tags.Red, true)]
    [InlineData(15f, Tags.Red, false)]
    [InlineData(3f, Tags.Blue, false)]
    public void The_stop_order_reaches_teammates_strictly_within_its_radius_only(float distance, string team, bool stopped)
    {
        var (_, fx) = StopMan();
        var other = fx.BareUnit(UnitKinds.Sword, team, new Vector3(distance, 0, 10));
        fx.Frames(1);
        LevelLogic.play = true;
        fx.Frames(1);
        Assert.Equal(stopped, other.isStoppedByStopMan);
    }

    [Fact]
    public void The_order_is_given_once_in_a_sandbox_or_campaign_battle_and_never_in_the_lobby()
    {
        var (stop, fx) = StopMan();
        var near = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(2, 0, 10));
        fx.Frames(1);
        LevelManagerForLobby.play = true;
        fx.Frames(3);
        Assert.False(stop.isStopManActive);
        Assert.False(near.isStoppedByStopMan);

        // The lobby flag goes off before the campaign flag goes on, so the order seen next can
        // only come from the campaign battle.
        LevelManagerForLobby.play = false;
        CompanyLogic.play = true;
        fx.Frames(1);
        Assert.True(near.isStoppedByStopMan);
        // This teammate stands as near as the first, 2 units away, but arrives after the order.
        // Staying unstopped for three frames shows that the order is not repeated.
        var later = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(-2, 0, 10));
        fx.Frames(3);
        Assert.False(later.isStoppedByStopMan);
    }
}
