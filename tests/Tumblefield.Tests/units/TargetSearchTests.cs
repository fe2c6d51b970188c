/*
 * Places bare units on a field and checks whom TargetFind picks, either called directly or run by
 * the search routine during a battle. The measure is the difference between two units' distances
 * from the origin, not the distance between them, so positions are chosen by their length.
 * Retagging a unit as Died takes it out of the search.
 */
using System.Numerics;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;

namespace Tumblefield.Tests.Units;

public class TargetSearchTests
{
    [Fact]
    public void Equal_measures_go_to_the_first_in_scene_order_and_measure_zero_wins_across_the_field()
    {
        var fx = new GameFixture();
        var me = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 0, 10));
        var first = fx.BareUnit(UnitKinds.Bum, Tags.Blue, new Vector3(0, 0, -20));
        fx.BareUnit(UnitKinds.Bum, Tags.Blue, new Vector3(20, 0, 0));
        var far = fx.BareUnit(UnitKinds.Axe, Tags.Blue, new Vector3(-6, 0, -8));
        me.TargetFind();
        // |(-6,0,-8)| = 10 = |me|: measure 0 beats the two at 20 however close they are.
        Assert.Same(far.Entity, me.target);
        far.Entity.Tag = Tags.Died;
        me.TargetFind();
        // Both remaining enemies measure |20 - 10| = 10. The second is nearer in space, about 22 m
        // against 30 m, yet the first one created wins.
        Assert.Same(first.Entity, me.target);
    }

    [Fact]
    public void A_healer_searches_its_own_team_and_never_itself()
    {
        var fx = new GameFixture();
        var healer = fx.BareUnit(UnitKinds.Healer, Tags.Blue, new Vector3(0, 0, -10));
        var mate = fx.BareUnit(UnitKinds.Sword, Tags.Blue, new Vector3(0, 0, -30));
        // This enemy measures 0 against the mate's 20, so a healer searching the wrong team would
        // surely pick it.
        fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 0, 10));
        healer.TargetFind();
        Assert.Equal(Tags.Blue, healer.enemyTag);
        Assert.Same(mate.Entity, healer.target);
    }

    [Fact]
    public void A_cannon_crew_is_targeted_at_its_gun()
    {
        var fx = new GameFixture();
        var me = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 0, 10));
        var crew = fx.BareUnit(UnitKinds.Pushka, Tags.Blue, new Vector3(0, 0, -10));
        var cannon = fx.World.CreateEntity("Pushka", crew.Entity);
        var gun = fx.World.CreateEntity("PushkaGun", cannon);
        me.TargetFind();
        Assert.Same(gun, me.target);
    }

    [Fact]
    public void Without_a_battle_the_search_routine_ends_and_never_restarts()
    {
        var fx = new GameFixture();
        var me = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 0, 10));
        var enemy = fx.BareUnit(UnitKinds.Bum, Tags.Blue, new Vector3(0, 0, -10));
        LevelLogic.play = true;
        fx.Frames(2);
        Assert.True(me.targetFindingStatus);
        Assert.Same(enemy.Entity, me.target);
        LevelLogic.play = false;
        // Leaves the battle off long enough for the running search to notice and end.
        fx.RunFor(2.5f);
        var other = fx.BareUnit(UnitKinds.Bum, Tags.Blue, new Vector3(0, 0, -10.5f));
        // The old target is now dead and a living enemy stands at measure 0.5, so a search that
        // had restarted would switch to it.
        enemy.Entity.Tag = Tags.Died;
        LevelLogic.play = true;
        fx.RunFor(4.5f);
        Assert.Same(enemy.Entity, me.target);
        Assert.NotSame(other.Entity, me.target);
    }
}
