/*
 * Runs falling bodies, triggers, rays and moves by code through engine frames and checks what
 * components and entities see of them. Field gives each test the same ground and gravity; the test
 * adds its own entities, steps the engine and then reads poses, ray hits or the tags gathered by
 * Recorder.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Time;
using PhysicsApi = Tumblefield.Platform.Physics.Physics;

namespace Tumblefield.Tests.Core;

public class PhysicsComponentTests
{
    /// <summary>
    /// Keeps one tag per callback in call order, repeats included, so comparing Entered with a
    /// one-item list also proves that the trigger fired just once.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Touched = [];
        public readonly List<string> Entered = [];

        protected internal override void OnCollisionEnter(Contact contact) => Touched.Add(contact.Other.Tag);

        protected internal override void OnTriggerEnter(Entity other) => Entered.Add(other.Tag);
    }

    /// <summary>
    /// The ground box is 1 high and centred at y = -0.5, which puts its top at y = 0; it reaches 10
    /// units from the origin along x and z.
    /// </summary>
    private static EngineFixture Field()
    {
        var fx = new EngineFixture("PhysicsField", world =>
        {
            PhysicsApi.Gravity = new Vector3(0, -10, 0);
            var ground = world.CreateEntity("Ground");
            ground.Tag = "Ground";
            ground.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
        });
        return fx;
    }

    /// <summary>
    /// The ball drops from y = 4 through a volume spanning y = 1.2 to 2.8. It comes to rest with
    /// its centre one radius, 0.3, above the ground, the middle of the accepted range. Falling 3.7
    /// units at gravity 10 takes about 0.86 s, so 2 s leaves time to settle.
    /// </summary>
    [Fact]
    public void A_falling_body_hears_the_ground_by_its_tag_and_passing_a_trigger_by_the_volume_tag()
    {
        var fx = Field();
        Recorder? recorder = null;
        fx.World.Build(() =>
        {
            var volume = fx.World.CreateEntity("Volume");
            volume.Tag = "Icosphere";
            volume.Position = new Vector3(0, 2, 0);
            volume.AddComponent(new SphereCollider { Radius = 0.8f, IsTrigger = true });
            var ball = fx.World.CreateEntity("Ball");
            ball.Position = new Vector3(0, 4, 0);
            ball.AddComponent(new Rigidbody { Mass = 1 });
            ball.AddComponent(new SphereCollider { Radius = 0.3f });
            recorder = ball.AddComponent<Recorder>();
        });
        fx.RunFor(2f, GameTime.FixedDeltaTime);
        Assert.Equal(["Icosphere"], recorder!.Entered);
        Assert.Contains("Ground", recorder.Touched);
        Assert.InRange(recorder.Entity.Position.Y, 0.2f, 0.4f);
    }

    [Fact]
    public void A_ray_through_a_screen_point_hits_the_first_collider_on_its_way()
    {
        var fx = Field();
        var cam = fx.World.CreateEntity("Camera");
        cam.Position = new Vector3(0, 10, -10);
        cam.LookAt(Vector3.Zero);
        var camera = cam.AddComponent(new Tumblefield.Platform.Rendering.SceneCamera { FieldOfView = 60 });
        fx.World.Build(() =>
        {
            var crate = fx.World.CreateEntity("Crate");
            crate.Tag = "Crate";
            crate.Position = new Vector3(0, 1, 0);
            crate.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2) });
        });
        fx.Frames(1, GameTime.FixedDeltaTime);
        // (640, 360) is the middle of a 1280 by 720 screen, so the ray follows the camera's line
        // of sight towards the origin. It meets the crate's front face at (0, 1, -1) before it
        // could reach the ground.
        var ray = camera.View.ScreenPointToRay(new Vector2(640, 360), new Vector2(1280, 720));
        Assert.True(PhysicsApi.Raycast(ray, out var hit));
        Assert.Equal("Crate", hit.Entity!.Tag);
        // Off centre, the ray passes beside the crate, which shows that the first hit depended on
        // the point and not just on the camera.
        var aside = camera.View.ScreenPointToRay(new Vector2(420, 120), new Vector2(1280, 720));
        Assert.True(PhysicsApi.Raycast(aside, out var groundHit));
        Assert.Equal("Ground", groundHit.Entity!.Tag);
    }

    [Fact]
    public void Moving_an_entity_by_code_teleports_its_body()
    {
        var fx = Field();
        Entity? box = null;
        fx.World.Build(() =>
        {
            box = fx.World.CreateEntity("Box");
            box.Position = new Vector3(0, 0.5f, 0);
            box.AddComponent(new Rigidbody { Mass = 1 });
            box.AddComponent(new BoxCollider());
        });
        fx.RunFor(0.5f, GameTime.FixedDeltaTime);
        // The new place is about 7.07 units from where the box rested. If the body kept its old
        // pose and wrote it back to the entity, the distance would far exceed the 0.05 allowed.
        box!.Position = new Vector3(5, 0.5f, 5);
        fx.Frames(2, GameTime.FixedDeltaTime);
        Assert.True(Vector3.Distance(new Vector3(5, 0.5f, 5), box.Position) < 0.05f);
    }
}
