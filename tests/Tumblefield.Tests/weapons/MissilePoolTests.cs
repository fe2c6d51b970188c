using System.Numerics;
using Tumblefield.Content.Weapons;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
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
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        Assert.False(arrow.IsDestroyed);
        Assert.False(arrow.GetComponent<Collider>()!.Enabled);
        Assert.All(arrow.Components.OfType<MeshRenderer>(), r => Assert.False(r.Enabled));
        Assert.True(arrow.Position.Y > 4f, "a parked missile fell");

        var again = pool.Take(fx.World, MissileTemplates.Arrow, new Vector3(3, 2, 1), Quaternion.Identity);
        Assert.Same(arrow, again);
        fx.RunFor(1f, GameTime.FixedDeltaTime);
        Assert.True(arrow.GetComponent<Collider>()!.Enabled);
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
        var fresh = pool.Take(fx.World, MissileTemplates.Spear, new Vector3(0, 5, 0), Quaternion.Identity);
        fx.Frames(1, GameTime.FixedDeltaTime);
        Assert.NotSame(doomed, fresh);
        Assert.True(doomed.IsDestroyed);
        Assert.False(fresh.IsDestroyed);
    }
}
