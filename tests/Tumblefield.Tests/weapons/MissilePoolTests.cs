/*
 * Checks that removed missiles are parked and reused instead of being destroyed, and that clearing
 * the field does not bring dead ones back. The first two tests call the MissilePool directly, with
 * Remove parking a missile and Take handing one out for a template. The last plays the same path
 * through the whole engine, from a shot and a death to a restart.
 */
using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Content.Weapons;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Sandbox;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class MissilePoolTests
{
    [Fact]
    public void A_removed_missile_is_parked_out_of_play_and_comes_back_whole_where_the_next_one_is_wanted()
    {
        var fx = new GameFixture();
        var pool = fx.World.Service<MissilePool>();
        var arrow = pool.Take(fx.World, MissileTemplates.Arrow, new Vector3(0, 5, 0), Quaternion.Identity);
        fx.Frames(2, GameTime.FixedDeltaTime);
        pool.Remove(arrow);
        // A full second passes so that a parked missile still subject to gravity would visibly
        // drop from its height of 5.
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        Assert.False(arrow.IsDestroyed);
        Assert.False(arrow.GetComponent<Collider>()!.Enabled);
        Assert.All(arrow.Components.OfType<MeshRenderer>(), r => Assert.False(r.Enabled));
        Assert.True(arrow.Position.Y > 4f, "a parked missile fell");

        var again = pool.Take(fx.World, MissileTemplates.Arrow, new Vector3(3, 2, 1), Quaternion.Identity);
        Assert.Same(arrow, again);
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        Assert.True(arrow.GetComponent<Collider>()!.Enabled);
        // Dropping from 2 to below 1 proves that the missile moves again and was set down at the
        // new place.
        Assert.True(arrow.Position.Y < 1f, "a missile back in play does not fall");
        Assert.Equal(0, pool.ParkedCount(MissileTemplates.Arrow));
    }

    [Fact]
    public void A_parked_missile_cleared_with_the_field_is_not_handed_out_again_in_the_same_frame()
    {
        // A restart clears the field and rebuilds the armies before the frame ends.
        var fx = new GameFixture();
        var pool = fx.World.Service<MissilePool>();
        var doomed = pool.Take(fx.World, MissileTemplates.Spear, new Vector3(0, 5, 0), Quaternion.Identity);
        fx.Frames(1, GameTime.FixedDeltaTime);
        pool.Remove(doomed);
        doomed.Destroy();
        // No frame runs between Destroy and this Take, so the pool has to pass over the doomed
        // spear at once and supply another.
        var fresh = pool.Take(fx.World, MissileTemplates.Spear, new Vector3(0, 5, 0), Quaternion.Identity);
        fx.Frames(1, GameTime.FixedDeltaTime);
        Assert.NotSame(doomed, fresh);
        Assert.True(doomed.IsDestroyed);
        Assert.False(fresh.IsDestroyed);
    }

    [Fact]
    public void After_a_restart_every_rebuilt_archer_holds_an_arrow_that_stays()
    {
        GameSession.Begin();
        var engine = new Engine();
        engine.LoadSceneNow(SandboxScene.Name);
        engine.Frame(GameTime.FixedDeltaTime);
        var world = engine.World;
        var spawn = world.FindComponent<UnitSpawnLogic>()!;
        // The fixed seed keeps the formation the same on each run.
        Formation.PlaceBoth(spawn, BattleOptions.Army("Archer:3"), BattleOptions.Army("Bum:1"), new Random(1));
        for (int i = 0; i < 25; i++) engine.Frame(GameTime.FixedDeltaTime);

        // An archer that throws and dies leaves its arrow parked for the next one who needs an arrow.
        var fallen = world.FindAllWithTag(Tags.Red)[0].GetComponent<UnitLogic>()!;
        fallen.unitForAnimation!.GetComponent<AnimationLogic>()!.HitByArrow();
        fallen.health = 0;
        // Gives the fallen archer time to have his arrow parked; the count of 1 below confirms
        // that the restart begins with an arrow in the pool.
        for (int i = 0; i < 170; i++) engine.Frame(GameTime.FixedDeltaTime);
        Assert.Equal(1, world.Service<MissilePool>().ParkedCount(MissileTemplates.Arrow));

        world.FindComponent<LevelLogic>()!.Restart();
        for (int i = 0; i < 3; i++) engine.Frame(GameTime.FixedDeltaTime);
        var archers = world.FindAllWithTag(Tags.Red);
        Assert.Equal(3, archers.Length);
        foreach (var archer in archers)
        {
            var logic = archer.GetComponent<UnitLogic>()!.unitForAnimation!.GetComponent<AnimationLogic>()!;
            Assert.True(logic.arrowReady);
            // The ready flag alone is not enough: it could be set while the archer holds an arrow
            // destroyed along with the old field.
            Assert.False(logic.arrowRB!.Entity.IsDestroyed);
        }
    }
}
