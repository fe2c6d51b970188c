/*
 * Measures friction and restitution by what bodies do: how far a box slides, how fast it still
 * moves, how high a ball bounces. Scene.World supplies gravity of 13 m/s², which the expected
 * distances depend on, and SlidingBox supplies a box already moving at 5 m/s along x. Most tests
 * give ground and body the same material, so the contact's friction is known; the swap test uses
 * Ice and Grip against the ground's own material instead.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class MaterialTests
{
    /// <summary>
    /// Asking for the minimum lets zero friction win over whatever the ground has; Grip asks for
    /// the maximum for the opposite reason.
    /// </summary>
    private static readonly PhysicsMaterial Ice = new(0f, 0f, FrictionCombine: MaterialCombine.Minimum);
    private static readonly PhysicsMaterial Grip = new(1f, 1f, FrictionCombine: MaterialCombine.Maximum);

    /// <summary>
    /// Without friction the box covers 5 m in the second. At 0.5 it needs 25 / 13 = 1.9 m and at 1
    /// about 0.96 m, and both stop before the second is over.
    /// </summary>
    [Theory]
    [InlineData(0f, 4.5f, 5.5f)]
    [InlineData(0.5f, 1.7f, 2.5f)]
    [InlineData(1f, 0.9f, 1.45f)]
    public void SlidingDistanceFollowsTheDynamicFriction(float friction, float min, float max)
    {
        using var world = Scene.World();
        var ground = Scene.Ground(world);
        ground.Shapes[0].Material = new PhysicsMaterial(friction, friction);
        var box = SlidingBox(world, new PhysicsMaterial(friction, friction));

        Scene.Run(world, 1f);

        // From 5 m/s a box slides 25 / (2 * friction * 13) metres, plus a little while its weight first settles on the ground.
        Assert.InRange(box.Position.X, min, max);
    }

    [Fact]
    public void StaticFrictionAboveDynamicDoesNotSlowASlidingBox()
    {
        using var world = Scene.World();
        Scene.Ground(world).Shapes[0].Material = new PhysicsMaterial(1f, 0.2f);
        var box = SlidingBox(world, new PhysicsMaterial(1f, 0.2f));

        // Stopping takes 5 / (0.2 * 13) = 1.9 s, so the box is at rest when measured.
        Scene.Run(world, 2.5f);

        // 25 / (2 * 0.2 * 13) = 4.8 m at the dynamic friction; the static one would stop it within a metre.
        Assert.InRange(box.Position.X, 4.2f, 5.4f);
    }

    [Fact]
    public void EveryBoxOfACrowdLetsGoOfItsStaticFrictionWhenPushed()
    {
        using var world = Scene.World();
        Scene.Ground(world).Shapes[0].Material = new PhysicsMaterial(1f, 0.2f);
        var crowd = new List<PhysicsBody>();
        // About 35 by 48 boxes, 0.3 m apart. Ending x at 10 leaves room on the 40 m ground for a
        // slide of over 5 m.
        for (var x = -18f; x < 10f; x += 0.8f)
        {
            for (var z = -19f; z < 19f; z += 0.8f)
            {
                var box = SlidingBox(world, new PhysicsMaterial(1f, 0.2f));
                box.Position = new Vector3(x, 0.25f, z);
                // Clears the 5 m/s that SlidingBox sets, so the crowd starts at rest.
                box.Velocity = Vector3.Zero;
                crowd.Add(box);
            }
        }

        // Resting, every contact holds the static friction; a push must switch each of them, however many.
        Scene.Run(world, 0.3f);
        var start = crowd.ConvertAll(b => b.Position.X);
        foreach (var box in crowd)
        {
            box.Velocity = new Vector3(5f, 0f, 0f);
        }

        Scene.Run(world, 2.5f);

        Assert.True(crowd.Count > 1500, $"the crowd needs several workers' share of contacts, has {crowd.Count}");
        Assert.All(Enumerable.Range(0, crowd.Count), i => Assert.InRange(crowd[i].Position.X - start[i], 4.2f, 5.4f));
    }

    [Fact]
    public void SwappingTheMaterialWhileSlidingChangesTheSlide()
    {
        using var world = Scene.World();
        Scene.Ground(world);
        var box = SlidingBox(world, Ice);
        Scene.Run(world, 0.2f);
        var speedOnIce = box.Velocity.X;

        box.Shapes[0].Material = Grip;
        // At a friction of 1 the box loses 13 m/s each second, so 5 m/s is gone in about 0.4 s.
        Scene.Run(world, 0.6f);

        Assert.True(speedOnIce > 4.8f, $"ice keeps the speed, got {speedOnIce}");
        Assert.True(MathF.Abs(box.Velocity.X) < 0.1f, $"grip stops the box, got {box.Velocity.X}");
    }

    [Theory]
    [InlineData(0f, 0f, 0.35f)]
    [InlineData(0.8f, 1.2f, 2.2f)]
    public void RestitutionSetsTheBounce(float restitution, float minPeak, float maxPeak)
    {
        using var world = Scene.World();
        var bouncy = new PhysicsMaterial(0.5f, 0.5f, restitution);
        Scene.Ground(world).Shapes[0].Material = bouncy;
        var ball = Scene.Ball(world, new Vector3(0f, 3f, 0f));
        ball.Shapes[0].Material = bouncy;
        // The fall takes about 0.65 s, so the peak search starts after the first landing and the
        // starting height of 3 m is not counted.
        Scene.Run(world, 0.8f);

        var peak = 0f;
        // Sixty steps of 0.02 s cover the top of the bounce, which for 0.8 comes about 0.5 s after
        // landing at 0.25 + 0.64 * 2.75 = 2.0 m.
        for (var i = 0; i < 60; i++)
        {
            world.Step();
            peak = MathF.Max(peak, ball.Position.Y);
        }

        // The centre falls 2.75 m to rest at 0.25 m, and rises again by about restitution squared times that.
        Assert.InRange(peak, minPeak, maxPeak);
    }

    private static PhysicsBody SlidingBox(PhysicsWorld world, PhysicsMaterial material)
    {
        var box = world.CreateBody(new Vector3(0f, 0.25f, 0f), Quaternion.Identity);
        box.AddBox(new Vector3(0.5f, 0.5f, 0.5f)).Material = material;
        box.Mass = 5f;
        box.Velocity = new Vector3(5f, 0f, 0f);
        return box;
    }
}
