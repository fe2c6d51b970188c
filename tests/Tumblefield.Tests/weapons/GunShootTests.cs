/*
 * Checks who is hurt by a single gunshot, and the flash and recoil that go with it. Range builds a
 * red shooter and gun, Soldier stands one-bone units on the line x = 0 at the gun's height, and
 * Fire makes the shot and runs one fixed step. A test sets Shooter.target before firing, because
 * the target settles which soldiers the shot can hurt. Results are read from health, the battle
 * ledger and the gun's velocity.
 */
using System.Numerics;
using Tumblefield.Content.Effects;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class GunShootTests
{
    /// <summary>A Red shooter at the origin holding a floating gun, facing Blue along -z.</summary>
    private sealed class Range
    {
        public readonly GameFixture Fx = new();
        public AnimationLogic Logic = null!;
        public UnitLogic Shooter = null!;
        public Rigidbody Gun = null!;

        /// <summary>
        /// Without the effect the callback returns early and leaves the flash, its spawn place and
        /// the streak unset; shooter, gun and muzzle exist either way. One fixed step runs before
        /// the constructor returns.
        /// </summary>
        public Range(bool withEffect = true)
        {
            Fx.World.Build(() =>
            {
                var root = Fx.World.CreateEntity("RedGunShooterPrefab(Clone)");
                root.Tag = Tags.Red;
                Shooter = root.AddComponent(new UnitLogic { enemyTag = Tags.Blue });
                root.AddComponent(new UnitIdentity { Kind = UnitKinds.GunShooter, Team = Tags.Red });
                var gun = Fx.World.CreateEntity("Gun", root);
                gun.Position = new Vector3(0, 1.5f, 0);
                Gun = gun.AddComponent(new Rigidbody { Mass = 2f, UseGravity = false });
                // The shot starts inside the gun's own collider, as it does in a soldier's hand.
                gun.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.1f, 0.9f) });
                var muzzle = Fx.World.CreateEntity("Muzzle", gun);
                // Half a unit forward is just outside the gun's collider, which reaches 0.9 / 2 =
                // 0.45 from its centre.
                muzzle.LocalPosition = new Vector3(0, 0, -0.5f);
                var twin = Fx.World.CreateEntity("Twin", root);
                Logic = twin.AddComponent(new AnimationLogic { parent = root, gunRB = Gun });
                if (!withEffect) return;
                Logic.gunShooterShootPartSystPrefab = GunEffects.MuzzleFlash;
                Logic.gunShooterShootPartSystemSpawnPlace = muzzle;
                Logic.gunShotTracePrefab = GunEffects.ShotStreak;
            });
            Fx.Frames(1, GameTime.FixedDeltaTime);
        }

        /// <summary>A soldier of one body part standing on the line of fire.</summary>
        public UnitLogic Soldier(string team, float z, string tag = "")
        {
            UnitLogic? unit = null;
            Fx.World.Build(() =>
            {
                var root = Fx.World.CreateEntity($"{team}Soldier");
                root.Tag = tag.Length > 0 ? tag : team;
                root.Position = new Vector3(0, 1.5f, z);
                // With 1000 health a soldier outlives a shot of 250, so the exact loss can be read
                // off afterwards.
                unit = root.AddComponent(new UnitLogic { health = 1000f, enemyTag = Tags.Opposite(team) });
                var bone = Fx.World.CreateEntity("Spine1", root);
                // A kinematic bone without gravity stays on the line of fire however many steps
                // are run.
                bone.AddComponent(new Rigidbody { UseGravity = false, IsKinematic = true });
                bone.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 1f, 0.3f) });
                bone.AddComponent(new UnitBodyPartLogic { parentObject = root });
            });
            Fx.Frames(1, GameTime.FixedDeltaTime);
            return unit!;
        }

        public void Fire()
        {
            // GunShoot is private and found by its name, so renaming it breaks these tests when
            // they run, not when they compile.
            typeof(AnimationLogic).GetMethod("GunShoot", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(Logic, null);
            Fx.Frames(1, GameTime.FixedDeltaTime);
        }
    }

    /// <summary>
    /// The blocker stands at -6, halfway to the target at -12. With none, the target falls from
    /// 1000 to 750. A blue blocker takes the 250 in its place. A red one loses nothing, yet the
    /// target behind it is spared as well, and the ledger stays at 0.
    /// </summary>
    [Theory]
    // What stands in front of the target decides who takes the shot.
    [InlineData(null, 250f, 0f)]
    [InlineData("Blue", 0f, 250f)]
    [InlineData("Red", 0f, 0f)]
    public void The_shot_hurts_the_first_soldier_of_the_targets_team_on_the_line(string? blockerTeam, float targetLoss, float blockerLoss)
    {
        var range = new Range();
        var target = range.Soldier(Tags.Blue, -12f);
        var blocker = blockerTeam == null ? null : range.Soldier(blockerTeam, -6f);
        range.Shooter.target = target.Entity;
        range.Fire();
        Assert.Equal(1000f - targetLoss, target.health);
        if (blocker != null) Assert.Equal(1000f - blockerLoss, blocker.health);
        Assert.Equal(targetLoss + blockerLoss, BattleLedger.Dealt(UnitKinds.GunShooter, Tags.Red));
    }

    [Fact]
    public void Aimed_at_a_cannon_crews_gun_point_the_shot_hurts_that_crews_team()
    {
        var range = new Range();
        var crew = range.Soldier(Tags.Blue, -12f);
        Entity? gunPoint = null;
        range.Fx.World.Build(() =>
        {
            // The point enemies aim at is an untagged child of the cannon, itself a child of the crewman.
            var cannon = range.Fx.World.CreateEntity("Pushka", crew.Entity);
            // The point lies at -13, one behind the crewman at -12, so the shot meets his body
            // first. His team can only be learnt by climbing two parents from the point, as the
            // point itself has no tag.
            gunPoint = range.Fx.World.CreateEntity("PushkaGun", cannon);
            gunPoint.Position = new Vector3(0, 1.5f, -13f);
        });
        range.Shooter.target = gunPoint;
        range.Fire();
        Assert.Equal(750f, crew.health);
    }

    [Fact]
    public void A_dead_target_draws_the_shot_onto_dead_soldiers_only()
    {
        var range = new Range();
        var living = range.Soldier(Tags.Blue, -6f);
        var dead = range.Soldier(Tags.Blue, -12f, tag: Tags.Died);
        range.Shooter.target = dead.Entity;
        // The living soldier at -6 stands in front of the dead one at -12. He takes no harm
        // himself, but the shot does not get past him.
        range.Fire();
        Assert.Equal(1000f, living.health);
        Assert.Equal(1000f, dead.health);

        // Only the bone carries a collider, so moving it 5 aside clears the line while the
        // soldier's root stays where it was. The second shot then takes 250 from the dead one.
        living.Entity.Find("Spine1")!.Position = new Vector3(5, 1.5f, -6f);
        range.Fx.Frames(3, GameTime.FixedDeltaTime);
        range.Fire();
        Assert.Equal(750f, dead.health);
    }

    [Fact]
    public void Without_a_target_the_gun_still_flashes_and_kicks_back_by_the_recoil_impulse()
    {
        var range = new Range();
        range.Fire();
        // The flash is found by its tag, and exactly one such entity may exist after one shot.
        Assert.Single(range.Fx.World.FindAllWithTag(Tags.ParticleSystem));
        // An impulse changes velocity at once by impulse / mass: (0, 40, -40) / 2.
        Assert.True(Vector3.Distance(new Vector3(0, 20, -20), range.Gun.Velocity) < 0.5f, range.Gun.Velocity.ToString());
    }

    [Fact]
    public void Without_the_effect_there_is_neither_flash_nor_recoil_but_the_shot_still_lands()
    {
        var range = new Range(withEffect: false);
        var target = range.Soldier(Tags.Blue, -12f);
        range.Shooter.target = target.Entity;
        range.Fire();
        Assert.Empty(range.Fx.World.FindAllWithTag(Tags.ParticleSystem));
        // The gun has no gravity, so a velocity of exactly zero means that no impulse was given.
        // Recoil thus depends on the effect being set, while the damage below does not.
        Assert.Equal(Vector3.Zero, range.Gun.Velocity);
        Assert.Equal(750f, target.health);
    }
}
