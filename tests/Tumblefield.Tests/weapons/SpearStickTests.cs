/*
 * Checks what a spear does to the bodies it meets: which ones its joint takes hold of, how it
 * rides along with them, and how a throw sets it free. The nested Field holds a floating spear
 * already marked as thrown by a Red unit, and its helpers add the bodies a case needs, stepping
 * one frame before they return. Contacts come either from the physics step or from Touch, which
 * calls the spear's collision handler directly. The last test uses a whole soldier instead,
 * because it starts with the spear joined to the hand.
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

public class SpearStickTests
{
    /// <summary>A loose spear of a Red thrower, floating, and whatever bodies a case needs.</summary>
    private sealed class Field
    {
        public readonly GameFixture Fx = new();
        public readonly Entity Thrower;
        public readonly SpearLogic Spear;
        public readonly ConfigurableJoint Joint;

        public Field()
        {
            // The thrower stands 20 units away along Z, clear of the spear and of the bodies
            // placed around it.
            Thrower = Fx.BareUnit(UnitKinds.SpearThrower, Tags.Red, new Vector3(0, 1, 20)).Entity;
            var spear = Fx.World.Instantiate(MissileTemplates.Spear, new Vector3(0, 3, 0), Quaternion.Identity);
            spear.GetComponent<Rigidbody>()!.UseGravity = false;
            // The hit box and the spear logic each keep their own reference to the thrower, so
            // both are set to the same entity.
            spear.GetComponent<HitBoxLogic>()!.parent = Thrower;
            Spear = spear.GetComponent<SpearLogic>()!;
            Spear.parent = Thrower;
            // Marking the spear as thrown here skips the throw itself, so it behaves as one in
            // flight while it hangs still.
            Spear.isThrowen = true;
            Joint = spear.GetComponent<ConfigurableJoint>()!;
            Fx.Frames(1, GameTime.FixedDeltaTime);
        }

        /// <summary>A one-bone soldier of the team (or a dead one), floating where it is put.</summary>
        public Rigidbody Bone(string tag, Vector3 at)
        {
            Rigidbody? body = null;
            Fx.World.Build(() =>
            {
                // Only the root carries the tag; the bone leads to it through parentObject. That
                // link is what lets a touched bone be told apart as friend, enemy or dead.
                var root = Fx.World.CreateEntity($"{tag}Soldier");
                root.Tag = tag;
                var bone = Fx.World.CreateEntity("Spine1", root);
                bone.Position = at;
                body = bone.AddComponent(new Rigidbody { Mass = 20f, UseGravity = false, CollisionGroup = Fx.World.Physics.NewCollisionGroup() });
                bone.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.6f, 0.3f) });
                bone.AddComponent(new UnitBodyPartLogic { parentObject = root });
            });
            Fx.Frames(1, GameTime.FixedDeltaTime);
            return body!;
        }

        /// <summary>A weapon body whose hit box names an owner of the tag (none when empty).</summary>
        public Rigidbody Weapon(string ownerTag, Vector3 at)
        {
            Rigidbody? body = null;
            Fx.World.Build(() =>
            {
                // An empty tag creates no owner, so the hit box below gets a null parent. This is
                // the ownerless weapon case.
                var owner = ownerTag.Length > 0 ? Fx.World.CreateEntity("Owner") : null;
                if (owner != null) owner.Tag = ownerTag;
                var weapon = Fx.World.CreateEntity("Sword");
                // The weapon's own tag names no side, so its side can be found only through the
                // owner in its hit box.
                weapon.Tag = "Sword";
                weapon.Position = at;
                body = weapon.AddComponent(new Rigidbody { UseGravity = false });
                weapon.AddComponent(new BoxCollider { Size = new Vector3(0.1f) });
                weapon.AddComponent(new HitBoxLogic { parent = owner });
            });
            Fx.Frames(1, GameTime.FixedDeltaTime);
            return body!;
        }

        /// <summary>An arrow held by an owner of the tag.</summary>
        public Rigidbody Arrow(string ownerTag, Vector3 at)
        {
            var owner = Fx.World.CreateEntity("Owner");
            owner.Tag = ownerTag;
            var arrow = Fx.World.Instantiate(MissileTemplates.Arrow, at, Quaternion.Identity);
            arrow.GetComponent<HitBoxLogic>()!.parent = owner;
            Fx.Frames(1, GameTime.FixedDeltaTime);
            return arrow.GetComponent<Rigidbody>()!;
        }

        /// <summary>A cannon ball fired by an owner of the tag.</summary>
        public Rigidbody Ball(string ownerTag, Vector3 at)
        {
            var owner = Fx.World.CreateEntity("Owner");
            owner.Tag = ownerTag;
            var ball = Fx.World.Instantiate(Tumblefield.Content.Effects.CannonTemplates.Ball, at, Quaternion.Identity);
            ball.GetComponent<HitBoxLogic>()!.parent = owner;
            Fx.Frames(1, GameTime.FixedDeltaTime);
            return ball.GetComponent<Rigidbody>()!;
        }

        public void Touch(Entity other) => SpearStickTests.Touch(Spear, other);
    }

    /// <summary>
    /// The handler is not public, so it is found by name through reflection. If it is renamed,
    /// GetMethod returns null and the tests using this fail at run time, not at compile time. An
    /// exception thrown inside it arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static void Touch(SpearLogic spear, Entity other) => typeof(SpearLogic)
        .GetMethod("OnCollisionEnter", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
        .Invoke(spear, [new Contact(other, Vector3.Zero, Vector3.UnitY, Vector3.Zero)]);

    /// <summary>
    /// Soldiers, dead bodies and held weapons of another side take the spear. Enemy missiles,
    /// friends, ownerless weapons and the ground do not, and the ground alone sets isgrounded.
    /// </summary>
    [Theory]
    [InlineData("enemy", true)]
    [InlineData("dead", true)]
    [InlineData("enemy weapon", true)]
    [InlineData("enemy arrow", false)]
    [InlineData("enemy cannon ball", false)]
    [InlineData("friend", false)]
    [InlineData("ownerless weapon", false)]
    [InlineData("ground", false)]
    public void A_spear_sticks_into_any_body_whose_owner_is_not_on_the_throwers_side(string what, bool sticks)
    {
        var f = new Field();
        // Five units to the side of the spear, so the bodies do not meet by themselves and the
        // contact comes from Touch.
        var at = new Vector3(5, 3, 0);
        Entity other = what switch
        {
            "enemy" => f.Bone(Tags.Blue, at).Entity,
            "dead" => f.Bone(Tags.Died, at).Entity,
            "friend" => f.Bone(Tags.Red, at).Entity,
            "enemy weapon" => f.Weapon(Tags.Blue, at).Entity,
            "enemy arrow" => f.Arrow(Tags.Blue, at).Entity,
            "enemy cannon ball" => f.Ball(Tags.Blue, at).Entity,
            "ownerless weapon" => f.Weapon("", at).Entity,
            _ => f.Fx.World.FindWithTag(Tags.Ground)!,
        };
        f.Touch(other);
        f.Fx.Frames(1, GameTime.FixedDeltaTime);
        // The lock is checked along with the connected body, because for a body without a
        // Rigidbody both sides of the comparison could be null and would look like a hit.
        Assert.Equal(sticks, f.Joint.ConnectedBody == other.GetComponent<Rigidbody>() && f.Joint.AngularXMotion == JointMotion.Locked);
        Assert.Equal(what == "ground", f.Spear.isgrounded);
    }

    [Fact]
    public void A_thrown_spear_sticks_where_it_strikes_rides_along_and_moves_on_to_the_next_foreign_body_it_meets()
    {
        var f = new Field();
        var first = f.Bone(Tags.Blue, new Vector3(0, 3, -3));
        var spearBody = f.Spear.GetComponent<Rigidbody>()!;
        // The bone's centre is 3 units ahead, so at 15 units a second the spear arrives within
        // about 0.2 seconds, well inside the half second that is run.
        spearBody.Velocity = new Vector3(0, 0, -15);
        f.Fx.RunFor(0.5f, GameTime.FixedDeltaTime);
        Assert.Same(first, f.Joint.ConnectedBody);
        Assert.Same(first, f.Spear.enemyRB);
        // Stuck, it weighs a fraction of a forearm's 1.5 kg, not its 13.6 of flight.
        Assert.InRange(spearBody.Mass, 0.01f, 0.3f);

        // The spear's place is kept in the struck body's own frame, so it should stay the same
        // however that body moves or turns.
        var held = first.Entity.ToBodyFrame(spearBody.Position);
        first.Velocity = new Vector3(4, 0, 0);
        f.Fx.RunFor(1f, GameTime.FixedDeltaTime);
        // At 4 units a second the body could travel 4 units in this time; asking for 1.5 leaves
        // room for speed lost on the way. Without this check, a body that stood still would make
        // the riding check below pass trivially.
        Assert.True(first.Position.X > 1.5f, "the struck body did not move");
        Assert.True(Vector3.Distance(held, first.Entity.ToBodyFrame(spearBody.Position)) < 0.1f, "the spear did not ride along");

        // The second body is placed 2 units above the first, out of reach, so the move to it is
        // caused by the Touch below. Its dead tag makes it foreign to the Red thrower.
        var second = f.Bone(Tags.Died, first.Position + new Vector3(0, 2, 0));
        f.Touch(second.Entity);
        Assert.Same(second, f.Joint.ConnectedBody);
    }

    [Fact]
    public void A_held_spear_that_touches_an_enemy_locks_to_it_until_the_throw_sets_it_loose()
    {
        var fx = new GameFixture();
        var root = fx.World.Instantiate(SoldierTemplates.For(UnitKinds.SpearThrower, Tags.Red), new Vector3(0, 1.1f, 0), UnitSpawnLogic.RedRotation);
        root.Tag = Tags.Red;
        fx.RunFor(0.5f, GameTime.FixedDeltaTime);
        var logic = root.GetComponent<UnitLogic>()!.unitForAnimation!.GetComponent<AnimationLogic>()!;
        var spear = logic.spearRB!.GetComponent<SpearLogic>()!;
        var joint = logic.spearRB.GetComponent<ConfigurableJoint>()!;
        // This is the starting state the test depends on: the spear is joined to the right hand,
        // so a later change of ConnectedBody must come from the touch.
        Assert.Same(logic.parentRightHandRB, joint.ConnectedBody);

        Rigidbody? enemy = null;
        fx.World.Build(() =>
        {
            var blue = fx.World.CreateEntity("BlueBumPrefab(Clone)");
            blue.Tag = Tags.Blue;
            var bone = fx.World.CreateEntity("Spine1", blue);
            // The enemy bone starts 3 units from the spear and has no gravity, so it stays clear
            // until Touch reports the contact.
            bone.Position = logic.spearRB.Position + new Vector3(3, 0, 0);
            enemy = bone.AddComponent(new Rigidbody { UseGravity = false });
            bone.AddComponent(new BoxCollider { Size = new Vector3(0.3f) });
            bone.AddComponent(new UnitBodyPartLogic { parentObject = blue });
        });
        fx.Frames(1, GameTime.FixedDeltaTime);
        Touch(spear, enemy!.Entity);
        Assert.Same(enemy, joint.ConnectedBody);
        // Locking to an enemy does not count as a throw, so the flag must still be down here and
        // rise only after HitBySpear.
        Assert.False(spear.isThrowen);

        // The throw is called directly, without playing an animation. It must undo the lock to the
        // enemy completely: angular and linear motion free, and no spring left to pull the spear
        // back.
        logic.HitBySpear();
        Assert.Equal(JointMotion.Free, joint.AngularXMotion);
        Assert.Equal(JointMotion.Free, joint.XMotion);
        Assert.Equal(0f, joint.SlerpDrive.PositionSpring);
        // Loose again, it flies with the full weight the throw was made for.
        Assert.Equal(13.6f, logic.spearRB.Mass, 0.01f);
        Assert.True(spear.isThrowen);
    }
}
