/*
 * Follows a soldier's missile through its whole cycle: held, thrown, in flight or on the ground,
 * then parked and put back in the hand once its lifetime is over. The nested Thrower spawns a real
 * soldier, aims it at a marker and hides whether an arrow or a spear is in use, so the same test
 * body can serve both kinds. Tests trigger the throw directly and then advance simulated time to
 * just before or just after the lifetime.
 */
using System.Numerics;
using Tumblefield.Content.Soldiers;
using Tumblefield.Content.Weapons;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class ThrowTests
{
    /// <summary>A real Red thrower at the origin and a marker for its target straight ahead at the hit distance.</summary>
    private sealed class Thrower
    {
        public readonly GameFixture Fx = new();
        public readonly UnitLogic Unit;
        public readonly AnimationLogic Logic;
        public readonly Entity Target;
        public readonly bool IsArcher;

        public Thrower(UnitKind kind, float distanceShare = 1f)
        {
            IsArcher = kind == UnitKinds.Archer;
            var root = Fx.World.Instantiate(SoldierTemplates.For(kind, Tags.Red), new Vector3(0, 1.1f, 0), UnitSpawnLogic.RedRotation);
            root.Tag = Tags.Red;
            Fx.RunFor(1f, GameTime.FixedDeltaTime);
            Unit = root.GetComponent<UnitLogic>()!;
            Logic = Unit.unitForAnimation!.GetComponent<AnimationLogic>()!;
            Target = Fx.World.CreateEntity("Mark");
            // Straight ahead is negative Z here. The marker gets no body or collider, so a missile
            // passes through its position instead of hitting it.
            Target.Position = new Vector3(0, 1f, -Unit.hitDistance * distanceShare);
            Unit.target = Target;
            // Set by hand along with the target, because the lift of a throw is worked out from
            // this distance.
            Unit.distance = Vector3.Distance(Target.Position, root.Position);
            Fx.Frames(1, GameTime.FixedDeltaTime);
        }

        /// <summary>
        /// Reads the current field at each call, and that field goes on naming the missile after it
        /// has left the hand. Use Ready to learn whether the soldier is armed.
        /// </summary>
        public Rigidbody? Held => IsArcher ? Logic.arrowRB : Logic.spearRB;
        public bool Ready => IsArcher ? Logic.arrowReady : Logic.spearReady;
        /// <summary>
        /// Seconds from a throw until the next missile is in the hand. The tests place their checks
        /// around this value, so it must agree with the real re-arming times.
        /// </summary>
        public float Lifetime => IsArcher ? 3f : 9f;

        public void Throw()
        {
            if (IsArcher) Logic.HitByArrow();
            else Logic.HitBySpear();
        }

        public void Run(float seconds) => Fx.RunFor(seconds, GameTime.FixedDeltaTime);
    }

    public static TheoryData<string> Kinds => new() { UnitKinds.Archer.Name, UnitKinds.SpearThrower.Name };

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.5f, 1.5f)]
    public void The_lift_grows_with_the_share_of_the_hit_distance(float share, float lift)
    {
        var t = new Thrower(UnitKinds.Archer);
        // Replaces the distance set by the constructor, and no step runs before the lift is read.
        // Both rows fit lift = 3 × distance / hitDistance: the full distance gives 3 and half of
        // it 1.5.
        t.Unit.distance = t.Unit.hitDistance * share;
        Assert.Equal(new Vector3(0, lift, 0), t.Unit.FindUpDirectionForArcher());
        Assert.Equal(new Vector3(0, lift, 0), t.Unit.FindUpDirectionForSpearThrower());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_thrown_missile_flies_in_an_arc_and_comes_down_onto_a_soldier_at_the_hit_distance(string kind)
    {
        var t = new Thrower(UnitKinds.ByName(kind)!);
        var missile = t.Held!;
        float start = missile.Position.Y;
        t.Throw();
        float highest = start, heightThere = float.NaN, fallThere = 0;
        // NaN means the marker has not been reached. The loop gives up after 200 steps, and a
        // height still NaN then fails the range check below.
        for (int i = 0; i < 200 && float.IsNaN(heightThere); i++)
        {
            t.Fx.Frames(1, GameTime.FixedDeltaTime);
            highest = MathF.Max(highest, missile.Position.Y);
            // The missile travels towards negative Z, so this is the first step at or past the
            // marker, and height and fall speed are sampled there.
            if (missile.Position.Z <= t.Target.Position.Z)
            {
                heightThere = missile.Position.Y;
                fallThere = missile.Velocity.Y;
            }
        }
        Assert.True(highest > start + 0.5f, $"no arc: rose from {start} to {highest}");
        // Coming down, between the knees and the head of a soldier standing there.
        Assert.InRange(heightThere, 0.3f, 1.7f);
        Assert.True(fallThere < 0);
        // In flight the missile must no longer hang under the hand but under the shared parent
        // entity.
        Assert.Same(t.Fx.World.FindWithTag(Tags.EmphtyParent), missile.Entity.Parent);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_second_throw_before_re_arming_does_nothing_and_a_new_missile_comes_after_the_lifetime(string kind)
    {
        var t = new Thrower(UnitKinds.ByName(kind)!);
        var first = t.Held!;
        t.Throw();
        Assert.False(t.Ready);
        t.Run(0.2f);
        var flying = first.Velocity;
        t.Throw();
        t.Fx.Frames(1, GameTime.FixedDeltaTime);
        Assert.Same(first, t.Held);
        // Even an untouched missile changes velocity a little in one step, so the check allows a
        // difference below 1 and not zero.
        Assert.True(Vector3.Distance(flying, first.Velocity) < 1f, "a throw without a missile in the hand pushed the flying one");

        // About 0.2 s have already passed, so this stops roughly 0.3 s short of the lifetime: near
        // 2.7 s for an arrow and 8.7 s for a spear. The next half second crosses it.
        t.Run(t.Lifetime - 0.5f);
        Assert.False(t.Ready);
        t.Run(0.5f);
        Assert.True(t.Ready);
        // The one thrown is gone from the field; the one in the hand rides with the hand.
        Assert.Same(first, t.Held);
        Assert.Same(t.Logic.parentRightHandRB!.Entity, first.Entity.Parent);
        var joint = first.GetComponent<ConfigurableJoint>()!;
        Assert.Same(t.Logic.parentRightHandRB, joint.ConnectedBody);
        // Re-arming has to restore the stiff joint as well as the parent, or the reused missile
        // would hang loose in the hand.
        Assert.Equal(JointMotion.Locked, joint.AngularYMotion);
        Assert.Equal(1000000f, joint.SlerpDrive.PositionSpring);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_thrower_that_dies_before_re_arming_loses_its_missile_and_gets_no_new_one(string kind)
    {
        var t = new Thrower(UnitKinds.ByName(kind)!);
        var thrown = t.Held!;
        t.Throw();
        t.Run(0.5f);
        t.Unit.health = 0;
        // Death came 0.5 s after the throw, so this run ends half a second past the moment of
        // re-arming.
        t.Run(t.Lifetime);
        Assert.False(t.Ready);
        // Parked missiles still count under their tag, so they are subtracted. One tagged and one
        // parked leaves 0, meaning none remains in play.
        Assert.Equal(0, t.Fx.World.CountWithTag(t.IsArcher ? Tags.Arrow : Tags.Spear) - Parked(t));
        Assert.True(thrown.GetComponent<PooledMissile>()!.IsParked);
    }

    [Fact]
    public void An_arrow_on_the_ground_stays_there_harmless_until_its_time_is_up()
    {
        var t = new Thrower(UnitKinds.Archer, distanceShare: 0.4f);
        var arrow = t.Held!;
        var logic = arrow.GetComponent<ArrowLogic>()!;
        t.Throw();
        Assert.True(logic.isThrowen);
        // Half a second before the arrow's 3 s are up, so it must still be lying there. The later
        // 0.6 s bring the total to 3.1 s.
        t.Run(2.5f);
        Assert.True(logic.isgrounded, $"{arrow.Position} {arrow.Velocity}");
        Assert.False(arrow.GetComponent<PooledMissile>()!.IsParked);
        Assert.True(arrow.Position.Y < 0.5f, $"not lying on the ground: {arrow.Position}");
        t.Run(0.6f);
        // Taken off the ground, it is the next arrow in the hand.
        Assert.Same(t.Logic.parentRightHandRB!.Entity, arrow.Entity.Parent);
        // The grounded flag must be cleared on reuse, or the next throw would start with an arrow
        // that counts as landed.
        Assert.False(logic.isgrounded);
    }

    [Fact]
    public void Missiles_are_reused_so_steady_throwing_makes_no_new_ones()
    {
        var t = new Thrower(UnitKinds.Archer);
        var seen = new HashSet<Rigidbody>();
        for (int i = 0; i < 6; i++)
        {
            seen.Add(t.Held!);
            t.Throw();
            // Slightly more than the 3 s lifetime, so each round begins with an arrow back in the
            // hand.
            t.Run(3.1f);
        }
        // The first arrow is parked when the second is needed, so one body serves every throw.
        Assert.Single(seen);
        // The set only sees arrows that were held; this count also catches any extra one created
        // elsewhere in the world.
        Assert.Equal(1, t.Fx.World.CountWithTag(Tags.Arrow));
    }

    private static int Parked(Thrower t) =>
        t.Fx.World.Service<MissilePool>().ParkedCount(t.IsArcher ? MissileTemplates.Arrow : MissileTemplates.Spear);
}
