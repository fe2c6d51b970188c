/*
 * Checks the force AnimationLogic puts on held weapons and what it switches off when its soldier
 * dies. Rig builds the bare minimum, a unit, its twin and a weightless weapon, so that the
 * weapon's velocity reveals the force directly; the other tests use complete soldiers. A strike
 * needs its weapon in the matching slot, and its strength depends on the unit's directionOnTarget.
 * The push only shows in the velocity after the next fixed step, hence the single frame after each
 * strike.
 */
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Units;

public class StrikeTests
{
    /// <summary>A floating weapon body whose velocity change shows the strike force (m = 1, no gravity).</summary>
    private static (AnimationLogic Logic, UnitLogic Unit, Rigidbody Body, GameFixture Fx) Rig()
    {
        var fx = new GameFixture();
        // Filled in inside the Build callback, so they start as null and are asserted non-null on
        // return.
        AnimationLogic? logic = null;
        UnitLogic? unit = null;
        Rigidbody? body = null;
        fx.World.Build(() =>
        {
            var root = fx.World.CreateEntity("RedSwordPrefab(Clone)");
            root.Tag = Tags.Red;
            unit = root.AddComponent<UnitLogic>();
            var twin = fx.World.CreateEntity("Twin", root);
            logic = twin.AddComponent(new AnimationLogic { parent = root });
            var weapon = fx.World.CreateEntity("Weapon");
            // High above the floor, so that no contact disturbs the measured velocity.
            weapon.Position = new Vector3(0, 50, 0);
            body = weapon.AddComponent(new Rigidbody { Mass = 1f, UseGravity = false });
            weapon.AddComponent(new BoxCollider { Size = new Vector3(0.1f) });
        });
        fx.Frames(1, GameTime.FixedDeltaTime);
        return (logic!, unit!, body!, fx);
    }

    /// <summary>
    /// Each name serves twice: StruckBy finds the weapon kind for it, and Receive gets it as the
    /// animation event that sets off the strike.
    /// </summary>
    [Theory]
    [InlineData("HitByRightKnife", 1000f)]
    [InlineData("HitByLeftKnife", 1000f)]
    [InlineData("HitByAxe", 400f)]
    [InlineData("HitByBaton", 10000f)]
    [InlineData("HitBySword", 1000f)]
    [InlineData("Hit", 1000f)]
    [InlineData("HitByShield", 1000f)]
    [InlineData("HitByFork", 1000f)]
    [InlineData("HitByKnight", 1000f)]
    [InlineData("HitByWideSword", 1000f)]
    [InlineData("HitByStick", 1000f)]
    [InlineData("HitBySaber", 1000f)]
    public void A_strike_pushes_its_weapon_by_the_fixed_force_times_the_offset(string strike, float force)
    {
        var (logic, unit, body, fx) = Rig();
        // The body has to be held as the kind that this strike looks for, or the push would not
        // reach it.
        logic.Hold(WeaponKinds.StruckBy(strike)!, body);
        // A length of 2 rather than 1 shows that the offset is not normalised: the axe's 400 has
        // to act as 800, the baton's 10000 as 20000.
        unit.directionOnTarget = new Vector3(0, 0, 2f);
        logic.Receive(new AnimationEvent(0f, strike));
        fx.Frames(1, GameTime.FixedDeltaTime);
        // A continuous force changes velocity by F dt / m at the next step; the offset's length multiplies it.
        Assert.Equal(force * 2f * GameTime.FixedDeltaTime, body.Velocity.Z, force * 2f * GameTime.FixedDeltaTime * 0.02f);
    }

    [Fact]
    public void A_held_weapon_swings_no_faster_than_a_hand_can_however_hard_the_strike_and_its_arm_stays_sane()
    {
        var fx = new GameFixture("Lobby");
        var doll = Soldiers.Line(fx, UnitKinds.DollWithBaton, Tags.Blue, 1, -5f)[0];
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        var logic = doll.Entity.GetComponentInChildren<AnimationLogic>()!;
        var bodies = doll.Entity.GetComponentsInChildren<Rigidbody>();
        doll.directionOnTarget = new Vector3(0, 0, 2f);
        float batonGain = 0f, fastest = 0f;
        for (int strike = 0; strike < 3; strike++)
        {
            var before = logic.batonRB!.Velocity;
            logic.Strike(WeaponKinds.Baton);
            fx.Frames(1, GameTime.FixedDeltaTime);
            // The length of the velocity difference is taken, not the difference of speeds, so a
            // reversal counts in full: from 3 m/s one way to 3 m/s the other is a gain of 6.
            batonGain = MathF.Max(batonGain, (logic.batonRB.Velocity - before).Length());
            for (int step = 0; step < 40; step++)
            {
                // Sampled before each step, so the state right after the strike is included. The
                // forty steps also catch what the joints pass on to the rest of the doll.
                foreach (var b in bodies) fastest = MathF.Max(fastest, b.Velocity.Length());
                fx.Frames(1, GameTime.FixedDeltaTime);
            }
        }
        Assert.True(batonGain <= AnimationLogic.MaxSwingSpeed, $"the baton sped up by {batonGain:0} m/s");
        // The baton's gain per strike is held to the limit itself, while any body of the doll,
        // pulled along by its joints, may reach just under twice that.
        Assert.True(fastest < 2f * AnimationLogic.MaxSwingSpeed, $"a body of the doll reached {fastest:0} m/s");
    }

    [Fact]
    public void Without_any_target_a_strike_pushes_nothing_and_the_tree_falls_along_the_twin_down_axis()
    {
        var (logic, _, body, fx) = Rig();
        // The unit's directionOnTarget is left untouched here, so the sword's force is multiplied
        // by a zero offset.
        logic.swordRB = body;
        logic.Strike(WeaponKinds.Sword);
        fx.Frames(1, GameTime.FixedDeltaTime);
        Assert.Equal(Vector3.Zero, body.Velocity);
        // The same body can be reused because the sword strike left it at rest; its velocity then
        // comes from the tree strike alone.
        logic.treeRB = body;
        logic.Strike(WeaponKinds.Tree);
        fx.Frames(1, GameTime.FixedDeltaTime);
        // The tree's force of 1000 takes its direction from the twin and not from a target, so a
        // zero offset does not cancel it. With mass 1 the velocity is force times step.
        var expected = -logic.Entity.Up * 1000f * GameTime.FixedDeltaTime;
        Assert.True(Vector3.Distance(expected, body.Velocity) < 0.5f, $"{body.Velocity} vs {expected}");
    }

    [Fact]
    public void The_death_switch_off_runs_once_and_the_body_holds_its_rest_pose_while_alive()
    {
        var fx = new GameFixture();
        var root = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.Shield, Tags.Blue), new Vector3(0, 1.8f, -5), UnitSpawnLogic.BlueRotation);
        root.Tag = Tags.Blue;
        fx.RunFor(1.5f, GameTime.FixedDeltaTime);
        foreach (var bone in root.GetComponentsInChildren<PhisicalBodyAnimation>())
        {
            // A twin bone in the bone's own start pose asks the joint for no turn at all.
            Assert.True(Platform.Mathx.Rotations.Angle(Quaternion.Identity, PhisicalBodyAnimation.JointTarget(bone.startRotation, bone.startRotation)) < 0.01f);
            // The body is driven towards its twin by joints and so lags behind it under load; up
            // to 25 degrees per bone is accepted. Both rotations are local, so an error in a
            // parent bone is not counted again in its children.
            Assert.True(Platform.Mathx.Rotations.Angle(bone.target!.LocalRotation, bone.Entity.LocalRotation) < 25f, $"{bone.Name} strays from its twin");
        }
        var logic = root.GetComponentInChildren<AnimationLogic>()!;
        root.GetComponent<UnitLogic>()!.health = 0;
        // Death is picked up from the health value while frames run, not at the assignment.
        fx.Frames(2, GameTime.FixedDeltaTime);
        Assert.True(logic.startDying);
        Assert.False(logic.leftCollider!.Entity.ActiveSelf);
        Assert.False(logic.shieldCollider!.Entity.ActiveSelf);
        // Switched back on by hand as a probe: if the switch-off ran again in each frame of a dead
        // soldier, the collider would be inactive after the next three.
        logic.leftCollider.Entity.SetActive(true);
        fx.Frames(3, GameTime.FixedDeltaTime);
        Assert.True(logic.leftCollider.Entity.ActiveSelf);
    }
}
