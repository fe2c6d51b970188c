/*
 * Casts rays into small static scenes and checks which shape is hit, where, and with what normal.
 * No test calls Step, so shapes must be found by a ray as soon as they are added. Box tags each
 * shape with an owner string, which the tests use to tell hits apart.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class RayCastTests
{
    [Fact]
    public void RayReturnsTheFirstShapeOnItsLine()
    {
        using var world = Scene.World();
        var near = Box(world, new Vector3(5f, 0f, 0f), "near");
        Box(world, new Vector3(10f, 0f, 0f), "far");

        // The direction has length 3 on purpose: Distance must come back in metres (4.5), not as a
        // multiple of the direction (1.5).
        Assert.True(world.RayCast(Vector3.Zero, new Vector3(3f, 0f, 0f), out var hit));

        Assert.Equal("near", hit.Shape.Owner);
        Assert.Same(near, hit.Body);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(4.5f, 0f, 0f), hit.Point, new Vector3Tolerance(1e-3f));
        Assert.Equal(-1f, hit.Normal.X, 1e-3f);
    }

    /// <summary>
    /// The box is 1 m wide around x = 5, so its front face is at 4.5: a ray of 4 falls short and
    /// one of 5 reaches it.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(5f, true)]
    public void MaximumDistanceLimitsTheRay(float maxDistance, bool expectHit)
    {
        using var world = Scene.World();
        Box(world, new Vector3(5f, 0f, 0f), "box");

        Assert.Equal(expectHit, world.RayCast(Vector3.Zero, Vector3.UnitX, maxDistance, out _));
    }

    [Fact]
    public void RayCanPassThroughTriggers()
    {
        using var world = Scene.World();
        Box(world, new Vector3(5f, 0f, 0f), "volume").Shapes[0].IsTrigger = true;
        Box(world, new Vector3(10f, 0f, 0f), "wall");

        Assert.True(world.RayCast(Vector3.Zero, Vector3.UnitX, out var any));
        Assert.True(world.RayCast(Vector3.Zero, Vector3.UnitX, out var solid, TriggerHits.Ignore));

        Assert.Equal("volume", any.Shape.Owner);
        Assert.Equal("wall", solid.Shape.Owner);
    }

    [Fact]
    public void RayHitsTheFrontOfAMeshAndMissesEmptySpace()
    {
        using var world = Scene.World();
        var map = world.CreateBody(BodyMotion.Static);
        map.AddHeightfield(new float[,] { { 0f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 0f } }, 2f, new Vector3(-2f, 0f, -2f));

        Assert.True(world.RayCast(new Vector3(-1f, 10f, -0.5f), -Vector3.UnitY, out var top));
        Assert.False(world.RayCast(new Vector3(-1f, 10f, -0.5f), Vector3.UnitY, out _));

        // The ray lands in a cell with one corner at height 1 and three at 0. Depending on the
        // diagonal that splits the cell, the surface there is at 0.25 or 0.5, and the range
        // accepts both.
        Assert.InRange(top.Point.Y, 0.2f, 0.6f);
        Assert.True(top.Normal.Y > 0.5f);
    }

    private static PhysicsBody Box(PhysicsWorld world, Vector3 position, string owner)
    {
        var body = world.CreateBody(position, Quaternion.Identity, BodyMotion.Static);
        body.AddBox(Vector3.One).Owner = owner;
        return body;
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so a
        /// constant is used.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
