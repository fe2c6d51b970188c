/*
 * Checks how forces, impulses and gravity turn into velocity in PhysicsWorld. Each test builds its
 * own world, pushes bodies and reads their velocity before or after Step. AddForce only takes
 * effect during the next Step and is used up by it, while AddImpulse acts at once. FreeBody
 * switches gravity off so that the push is the sole cause of a change; Box leaves it on for the
 * crowd test, which needs bodies that settle and sleep.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class ForceModeTests
{
    /// <summary>
    /// The expected value is force * dt / mass: 10 * 0.02 / 2 = 0.1, 200 * 0.02 / 5 = 0.8 and 1000
    /// * 0.01 / 1 = 10.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f, 0.02f, 0.1f)]
    [InlineData(5f, 200f, 0.02f, 0.8f)]
    [InlineData(1f, 1000f, 0.01f, 10f)]
    public void ContinuousForceChangesVelocityByForceTimesStepOverMassAtTheNextStep(float mass, float force, float dt, float expected)
    {
        using var world = new PhysicsWorld { TimeStep = dt };
        var body = FreeBody(world, mass);

        body.AddForce(new Vector3(force, 0f, 0f));
        Assert.Equal(0f, body.Velocity.X);

        world.Step();
        Assert.Equal(expected, body.Velocity.X, 1e-5f);

        // A second step without a new AddForce must leave the velocity alone, which shows that the
        // force was cleared after use.
        world.Step();
        Assert.Equal(expected, body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void ForcesAddedBeforeOneStepAccumulate()
    {
        using var world = new PhysicsWorld();
        var body = FreeBody(world, 4f);

        body.AddForce(new Vector3(0f, 0f, 100f));
        body.AddForce(new Vector3(0f, 0f, 100f));
        world.Step();

        // Both forces count: 200 * 0.02 / 4 = 1 m/s. The 0.02 is the world's default TimeStep, so
        // changing that default breaks this line.
        Assert.Equal(200f * 0.02f / 4f, body.Velocity.Z, 1e-5f);
    }

    [Theory]
    [InlineData(2f, 4f, 2f)]
    [InlineData(0.5f, 3f, 6f)]
    public void ImpulseChangesVelocityAtOnceByImpulseOverMass(float mass, float impulse, float expected)
    {
        using var world = new PhysicsWorld();
        var body = FreeBody(world, mass);

        body.AddImpulse(new Vector3(0f, impulse, 0f));

        Assert.Equal(expected, body.Velocity.Y, 1e-5f);
        // Stepping must not apply the impulse a second time.
        world.Step();
        Assert.Equal(expected, body.Velocity.Y, 1e-5f);
    }

    [Fact]
    public void GravityChangesVelocityByGravityTimesStepEachStep()
    {
        using var world = new PhysicsWorld { Gravity = new Vector3(0f, -13f, 0f) };
        var body = world.CreateBody();
        body.AddSphere(0.5f);
        world.Step();
        world.Step();
        // Taking the difference over one later step keeps start-up effects out of the result,
        // which is -13 * 0.02 = -0.26 m/s.
        var before = body.Velocity.Y;

        world.Step();

        Assert.Equal(-13f * 0.02f, body.Velocity.Y - before, 1e-5f);
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesAndFollowTheirVelocity()
    {
        using var world = new PhysicsWorld();
        var body = world.CreateBody(BodyMotion.Kinematic);
        body.AddBox(Vector3.One);
        body.Velocity = new Vector3(1f, 0f, 0f);

        body.AddForce(new Vector3(0f, 1000f, 0f));
        world.Step();

        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
        Assert.Equal(0.02f, body.Position.X, 1e-5f);
    }

    [Fact]
    public void ForcesOnManyBodiesAtOnceReachEveryOneAndWakeTheSleepers()
    {
        // Enough bodies that their forces are flushed side by side; the sleepers must still wake.
        using var world = Scene.World();
        Scene.Ground(world);
        // Fifteen columns and ten rows, 1 m apart, leave 0.5 m between boxes. A centre at 0.25
        // puts each bottom face on the ground, so they can fall asleep.
        var sleepers = Enumerable.Range(0, 150).Select(i => Box(world, new Vector3((i % 15) - 7f, 0.25f, (i / 15) - 5f))).ToList();
        Scene.Run(world, 4f);
        Assert.All(sleepers, b => Assert.True(b.IsSleeping));
        // Created after the 4 s run and 3 m up, these are still airborne when pushed, so no
        // friction touches them.
        var awake = Enumerable.Range(0, 150).Select(i => Box(world, new Vector3((i % 15) - 7f, 3f, (i / 15) - 5f))).ToList();

        foreach (var body in sleepers.Concat(awake))
        {
            body.AddForce(new Vector3(0f, 0f, 500f));
        }

        world.Step();

        // The resting ones lose a little to the ground's friction in the same step.
        Assert.All(awake, b => Assert.Equal(500f * world.TimeStep, b.Velocity.Z, 0.01f));
        // With a mass of 1 and a step of 0.02 s the push gives 10 m/s; friction may take up to a
        // tenth of it.
        Assert.All(sleepers, b => Assert.InRange(b.Velocity.Z, 500f * world.TimeStep * 0.9f, 500f * world.TimeStep));
        Assert.All(sleepers, b => Assert.False(b.IsSleeping));
    }

    private static PhysicsBody Box(PhysicsWorld world, Vector3 position)
    {
        var body = world.CreateBody(position, Quaternion.Identity);
        body.AddBox(new Vector3(0.5f));
        body.Mass = 1f;
        return body;
    }

    private static PhysicsBody FreeBody(PhysicsWorld world, float mass)
    {
        var body = world.CreateBody();
        body.AddSphere(0.5f);
        body.Mass = mass;
        body.AffectedByGravity = false;
        return body;
    }
}
