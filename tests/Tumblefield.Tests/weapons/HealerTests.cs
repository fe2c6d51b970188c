/*
 * Checks which teammate a healer picks and how the healing is spread over time. Healer builds a
 * red healer whose twin carries the AnimationLogic; the tests add bare units, run a frame and call
 * HealerHill as the animation event would. The choice is read from logic.target at once, but most
 * of the health arrives over later frames, so time has to run before it is checked.
 */
using System.Numerics;
using Tumblefield.Content.Effects;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class HealerTests
{
    /// <summary>A Red healer's twin at the given place; its root carries the healer's instance name.</summary>
    private static (AnimationLogic Logic, GameFixture Fx) Healer(Vector3 at, bool withEffect = true)
    {
        var fx = new GameFixture();
        AnimationLogic? logic = null;
        fx.World.Build(() =>
        {
            var root = fx.World.CreateEntity(UnitKinds.Healer.RedTemplateName + "(Clone)");
            root.Tag = Tags.Red;
            root.AddComponent(new UnitIdentity { Kind = UnitKinds.Healer, Team = Tags.Red });
            root.Position = at;
            root.AddComponent(new UnitLogic { enemyTag = Tags.Blue });
            var twin = fx.World.CreateEntity("Twin", root);
            logic = twin.AddComponent(new AnimationLogic { parent = root, HillPrefab = withEffect ? HealEffect.Template : null });
        });
        fx.Frames(1);
        return (logic!, fx);
    }

    [Fact]
    public void The_patient_is_the_teammate_nearest_in_distance_from_the_origin_never_a_healer_nor_an_enemy()
    {
        // The measure is the gap between two distances from the world's origin, not the distance
        // between healer and patient. That is why a teammate 3 away loses to one about 20 away.
        var (logic, fx) = Healer(new Vector3(10, 0, 0));
        var beside = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(10, 0, 3));
        var farSide = fx.BareUnit(UnitKinds.Axe, Tags.Red, new Vector3(-10, 0, 0.5f));
        fx.BareUnit(UnitKinds.Healer, Tags.Red, new Vector3(-10, 0, 0));
        // This enemy is exactly 10 from the origin, as the healer is, so he would win with a gap
        // of 0 if enemies counted.
        fx.BareUnit(UnitKinds.Bum, Tags.Blue, new Vector3(0, 0, -10));
        fx.Frames(1);

        logic.HealerHill();

        // |10.01 - 10| beats |10.44 - 10|: the one across the field wins, the healer standing at the same measure is skipped.
        Assert.Same(farSide.Entity, logic.target);
        Assert.NotSame(beside.Entity, logic.target);
    }

    [Fact]
    public void A_healer_among_healers_only_heals_his_previous_patient_again()
    {
        var (logic, fx) = Healer(new Vector3(5, 0, 0));
        var patient = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 0, 8));
        fx.Frames(1);
        logic.HealerHill();
        Assert.Same(patient.Entity, logic.target);
        // Three seconds let the first heal run out, so the health noted below is settled and the
        // later gain of 30 belongs to the second call alone.
        fx.RunFor(3f);
        // The new tag takes the patient out of the red team, which leaves only healers to choose
        // from. The target then stays as it was, and even a patient tagged as died gains health.
        patient.Tag = Tags.Died;
        fx.BareUnit(UnitKinds.Healer, Tags.Red, new Vector3(5, 0, 1));
        fx.Frames(1);
        float before = patient.health;

        logic.HealerHill();
        fx.RunFor(2.5f);

        Assert.Same(patient.Entity, logic.target);
        Assert.Equal(before + 30f, patient.health);
    }

    [Fact]
    public void Two_heal_events_a_second_apart_give_six_steps_of_ten_over_three_seconds_with_no_ceiling()
    {
        var (logic, fx) = Healer(new Vector3(5, 0, 0));
        var patient = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 0, 30));
        fx.Frames(1);
        var seen = new List<(double T, float Health)>();
        double start = GameFixture.Now;
        logic.HealerHill();
        // Each call gives 10 at once and 10 after each of the next two seconds. The first pays at
        // 0, 1 and 2 s, the second, made at frame 60, at 1, 2 and 3 s: 110, then 130, 150 and 160.
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            if (frame == 60) logic.HealerHill();
            // Health is noted before the frame runs, so the first entry shows what HealerHill gave
            // within the call itself.
            seen.Add((GameFixture.Now - start, patient.health));
            fx.Frames(1);
        }

        Assert.Equal(160f, patient.health);
        Assert.Equal(60f, BattleLedger.Healed(UnitKinds.Healer, Tags.Red));
        Assert.Equal(110f, seen.First().Health);
        Assert.Equal(130f, seen.Last(s => s.T < 1.5).Health);
        Assert.Equal(150f, seen.Last(s => s.T < 2.5).Health);
    }

    [Fact]
    public void The_heal_effect_rides_on_the_patient_and_without_an_effect_template_nobody_is_healed()
    {
        var (logic, fx) = Healer(new Vector3(5, 0, 0));
        var patient = fx.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 0, 6));
        fx.Frames(1);
        logic.HealerHill();
        var effect = patient.Entity.Children.Single(c => c.Name == HealEffect.Template.Name + "(Clone)");
        Assert.Equal(Quaternion.Identity, effect.LocalRotation);
        Assert.Equal(Vector3.One, effect.LocalScale);
        Assert.Equal(Tags.ParticleSystem, effect.Tag);

        var (bare, fx2) = Healer(new Vector3(5, 0, 0), withEffect: false);
        var other = fx2.BareUnit(UnitKinds.Sword, Tags.Red, new Vector3(0, 0, 6));
        fx2.Frames(1);
        bare.HealerHill();
        // Three seconds are enough for a whole heal, so an unchanged 100 means that none was
        // started.
        fx2.RunFor(3f);
        Assert.Equal(100f, other.health);
    }
}
