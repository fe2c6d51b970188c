/*
 * Checks the splash a giant's tree hit throws up: where it appears, whom it hurts and throws, and
 * when it goes away. Giant builds a red root, a child carrying the AnimationLogic and a separate
 * spawn place; BoneAt adds units of one bone to the same world. The tests call HitByTreeAnimation
 * directly, as the animation would, and read the newest splash from giantSplashAnim. The damage
 * test also turns on the lobby's play flag, once its units have had two fixed steps.
 */
using System.Numerics;
using Tumblefield.Content.Effects;
using Tumblefield.Lobby;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class GiantSplashTests
{
    /// <summary>
    /// SplashPlace is created without a parent, so the splash's place is a world position that the
    /// giant's own (0, 3, 20) does not shift.
    /// </summary>
    private static (AnimationLogic Logic, GameFixture Fx) Giant(Vector3 splashPlace)
    {
        var fx = new GameFixture();
        AnimationLogic? logic = null;
        fx.World.Build(() =>
        {
            var root = fx.World.CreateEntity(UnitKinds.Giant.RedTemplateName + "(Clone)");
            root.Tag = Tags.Red;
            root.AddComponent(new UnitIdentity { Kind = UnitKinds.Giant, Team = Tags.Red });
            root.Position = new Vector3(0, 3, 20);
            var twin = fx.World.CreateEntity("Twin", root);
            var place = fx.World.CreateEntity("SplashPlace");
            place.Position = splashPlace;
            logic = twin.AddComponent(new AnimationLogic { parent = root, giantHitSpheresAnimPrefab = GiantSplash.Template, giantPartSystemSpawnPlace = place });
        });
        fx.Frames(1);
        return (logic!, fx);
    }

    /// <summary>A standing bone of a bare unit of that team, held still so only the splash can reach it.</summary>
    private static (UnitLogic Unit, Rigidbody Bone) BoneAt(GameFixture fx, string team, Vector3 at)
    {
        // The bone is not a child of the unit; parentObject alone ties them together. A push
        // therefore shows in the bone's velocity and a hurt in the unit's health.
        var unit = fx.BareUnit(UnitKinds.Bum, team, at);
        Rigidbody? body = null;
        fx.World.Build(() =>
        {
            var bone = fx.World.CreateEntity("Bone");
            bone.Position = at;
            body = bone.AddComponent(new Rigidbody { UseGravity = false });
            bone.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 1f, 0.3f) });
            bone.AddComponent(new UnitBodyPartLogic { parentObject = unit.Entity });
        });
        return (unit, body!);
    }

    [Fact]
    public void The_splash_appears_five_below_its_place_on_the_giants_side_and_plays_its_burst()
    {
        var (logic, _) = Giant(new Vector3(4, 5.2f, 10));
        logic.HitByTreeAnimation();
        var splash = logic.giantSplashAnim!;
        // The drop is in height only: 5.2 - 5 = 0.2, with x and z unchanged.
        Assert.True(Vector3.Distance(new Vector3(4, 0.2f, 10), splash.Position) < 1e-4f, $"{splash.Position}");
        Assert.Equal(Quaternion.Identity, splash.Rotation);
        Assert.Equal(Tags.Red, splash.Tag);
        Assert.Equal(GiantSplash.StateName, splash.GetComponent<Animator>()!.CurrentStateName);
        Assert.All(splash.Children, s => Assert.Same(splash, s.GetComponent<HitBoxLogic>()!.parent));
    }

    [Fact]
    public void The_splash_hurts_and_throws_the_enemies_it_reaches_for_the_giant_and_spares_friends()
    {
        var (logic, fx) = Giant(new Vector3(0, 5, 0));
        // Enemy and friend stand 3 to either side at the same height, so only their team differs.
        // The third unit is an enemy too, but 9 away, so only distance spares it.
        var enemy = BoneAt(fx, Tags.Blue, new Vector3(3f, 0.5f, 0));
        var friend = BoneAt(fx, Tags.Red, new Vector3(-3f, 0.5f, 0));
        var beyond = BoneAt(fx, Tags.Blue, new Vector3(0, 0.5f, 9f));
        fx.Frames(2, GameTime.FixedDeltaTime);
        LevelManagerForLobby.play = true;

        logic.HitByTreeAnimation();
        fx.RunFor(0.6f, GameTime.FixedDeltaTime);

        Assert.Equal(0f, enemy.Unit.health);
        Assert.Equal(100f, friend.Unit.health);
        Assert.Equal(100f, beyond.Unit.health);
        // The enemy stands on the +X side of the splash, so a positive X velocity is a throw
        // outwards.
        Assert.True(enemy.Bone.Velocity.X > 3f && enemy.Bone.Velocity.Y > 1.5f, $"the enemy was only pushed to {enemy.Bone.Velocity}");
        Assert.True(friend.Bone.Velocity.Length() < 0.1f, $"a friend was pushed to {friend.Bone.Velocity}");
        Assert.True(beyond.Bone.Velocity.Length() < 0.1f);
        // One enemy's full 100 is the whole total, so neither the friend nor the far unit added to
        // it.
        Assert.Equal(100f, BattleLedger.Dealt(UnitKinds.Giant, Tags.Red));
    }

    [Fact]
    public void Delete_takes_only_the_latest_splash_and_a_forgotten_one_goes_with_its_dust()
    {
        var (logic, fx) = Giant(new Vector3(0, 5, 0));
        logic.HitByTreeAnimation();
        var first = logic.giantSplashAnim!;
        // The second hit replaces giantSplashAnim, so from here the first splash is known only
        // through this test's own variable.
        logic.HitByTreeAnimation();
        var second = logic.giantSplashAnim!;
        logic.GaintAnimationDelete();
        fx.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        // No further call is made for the first splash; it has to go within these two seconds by
        // itself.
        fx.RunFor(2f);
        Assert.True(first.IsDestroyed);
    }
}
