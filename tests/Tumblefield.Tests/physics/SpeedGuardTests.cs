/*
 * Checks how the world's speed guard treats bodies over one physics step. Flung builds a world
 * without gravity holding a single sphere, so the velocity set there is what the guard meets, and
 * each test steps once and reads the body and the guard's counters. Dynamic bodies are held to the
 * world's limits, a body with its own limit is judged by that, and a kinematic one is left to its
 * move.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class SpeedGuardTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it. Zero angular damping keeps a spin
    /// within the limits exactly as given.
    /// </summary>
    private static (PhysicsWorld World, PhysicsBody Body) Flung(Vector3 velocity, Vector3 spin, float? own = null, BodyMotion motion = BodyMotion.Dynamic)
    {
        var world = new PhysicsWorld { Gravity = Vector3.Zero };
        world.Guard.MostSpeed = 50f;
        world.Guard.MostSpin = 150f;
        var body = world.CreateBody(motion);
        body.AddSphere(0.2f);
        body.AngularDamping = 0f;
        body.OwnSpeedLimit = own;
        body.Velocity = velocity;
        body.AngularVelocity = spin;
        return (world, body);
    }

    [Theory]
    [InlineData(30f, 100f, 30f, 100f, 0)]
    [InlineData(80f, 100f, 50f, 100f, 1)]
    [InlineData(30f, 400f, 30f, 150f, 1)]
    [InlineData(2000f, 9000f, 50f, 150f, 1)]
    public void A_body_past_the_limits_is_slowed_to_them_and_counted_once_a_step(float speed, float spin, float speedAfter, float spinAfter, int fired)
    {
        // The direction (0, 0.6, 0.8) has length 1, so speed is the true length: 80 gives (0, 48,
        // 64), which must come out as (0, 30, 40) with its direction kept.
        var (world, body) = Flung(new Vector3(0f, 0.6f, 0.8f) * speed, new Vector3(spin, 0f, 0f));
        using (world)
        {
            world.Step();
            Assert.Equal(speedAfter, body.Velocity.Length(), 0.01f);
            Assert.Equal(0.8f / 0.6f, body.Velocity.Z / body.Velocity.Y, 0.001f);
            Assert.Equal(spinAfter, body.AngularVelocity.Length(), 0.01f);
            Assert.Equal(fired, world.Guard.Fired);
            // Fastest holds the speed before slowing, so the last case reports 2000 and not 50.
            Assert.Equal(speed, world.Guard.Fastest, 0.01f);
        }
    }

    [Fact]
    public void A_missile_flies_under_its_own_limit_and_is_not_the_fastest_body()
    {
        var (world, body) = Flung(new Vector3(120f, 0f, 0f), Vector3.Zero, own: 200f);
        using (world)
        {
            world.Step();
            Assert.Equal(120f, body.Velocity.X, 0.01f);
            Assert.Equal(0, world.Guard.Fired);
            Assert.Equal(0f, world.Guard.Fastest);
        }
    }

    [Fact]
    public void A_kinematic_body_goes_where_it_is_sent()
    {
        var (world, body) = Flung(Vector3.Zero, Vector3.Zero, motion: BodyMotion.Kinematic);
        using (world)
        {
            // Four metres in one step is far beyond 50 m/s, yet the body must arrive and the guard
            // must not count it.
            body.MoveKinematic(new Vector3(0f, 0f, 4f), Quaternion.Identity);
            world.Step();
            Assert.Equal(4f, body.Position.Z, 0.01f);
            Assert.Equal(0, world.Guard.Fired);
        }
    }
}
