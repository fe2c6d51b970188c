/*
 * Shoots arrows and spears down at a ground without thickness and checks that they come to rest on
 * it. A fast body can cross such a surface between two steps, so the test looks at both the final
 * height and the missile's own isgrounded flag.
 */
using System.Numerics;
using Tumblefield.Content.Weapons;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using Tumblefield.Tests.Game;
using Tumblefield.Units;
using Tumblefield.Weapons;

namespace Tumblefield.Tests.Weapons;

public class MissileLandingTests
{
    [Theory]
    [InlineData("arrow", 30f)]
    [InlineData("arrow", 60f)]
    [InlineData("spear", 40f)]
    public void A_missile_coming_down_fast_onto_thin_ground_ends_up_lying_on_it(string which, float speed)
    {
        var fx = new GameFixture();
        // The sampled height has to agree with the mesh below, whose corners all lie at Y = 3.
        GroundHeight.Sample = static _ => 3f;
        // A map's ground: a surface of triangles with no thickness, above the fixture's floor.
        fx.World.Build(() =>
        {
            var ground = fx.World.CreateEntity("Ground");
            ground.Tag = Tags.Ground;
            ground.AddComponent(new MeshCollider
            {
                Vertices = [new(-50, 3, -50), new(50, 3, -50), new(50, 3, 50), new(-50, 3, 50)],
                Indices = [0, 2, 1, 0, 3, 2],
            });
        });
        var template = which == "arrow" ? MissileTemplates.Arrow : MissileTemplates.Spear;
        var missile = fx.World.Instantiate(template, new Vector3(0, 8, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f));
        fx.Frames(1, GameTime.FixedDeltaTime);
        var body = missile.GetComponent<Rigidbody>()!;
        // Normalising makes speed the total: at 60 the missile falls at about 38 m/s and flies
        // forward at about 46.
        body.Velocity = Vector3.Normalize(new Vector3(0, -1, 1.2f)) * speed;
        fx.RunFor(2f, GameTime.FixedDeltaTime);
        Assert.InRange(missile.Position.Y, 2.8f, 3.5f);
        bool grounded = which == "arrow" ? missile.GetComponent<ArrowLogic>()!.isgrounded : missile.GetComponent<SpearLogic>()!.isgrounded;
        Assert.True(grounded);
    }
}
