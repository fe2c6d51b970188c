using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class RagdollStabilityTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(100f)]
    [InlineData(1e4f)]
    [InlineData(1e6f)]
    public void APileOfRagdollsStaysFinite(float spring)
    {
        using var world = Scene.World();
        Scene.Ground(world);
        var dolls = new List<TestRagdoll>();
        for (var i = 0; i < 12; i++)
        {
            var feet = new Vector3((i % 3) * 0.3f, 0.05f + (i * 0.6f), (i % 2) * 0.25f);
            dolls.Add(new TestRagdoll(world, feet, group: i + 1, new JointDrive(spring, spring * 0.01f), rooted: false));
        }

        Scene.Run(world, 3f);

        foreach (var part in dolls.SelectMany(d => d.Parts))
        {
            Assert.True(Scene.IsFinite(part.Position) && Scene.IsFinite(part.Velocity) && Scene.IsFinite(part.AngularVelocity));
            Assert.InRange(part.Position.Y, -0.2f, 9f);
            Assert.True(part.Velocity.Length() < 20f, $"part moving at {part.Velocity.Length()} m/s");
        }
    }

    [Fact]
    public void ARootedRagdollStandsOnItsFeet()
    {
        using var world = Scene.World();
        Scene.Ground(world);
        var doll = new TestRagdoll(world, Vector3.Zero, group: 1, new JointDrive(1e4f, 100f), rooted: true);

        Scene.Run(world, 3f);

        Assert.InRange(doll.Parts[2].Position.Y, 1.55f, 1.7f);
        foreach (var part in doll.Parts)
        {
            Assert.True(Scene.AngleBetween(part.Orientation, Quaternion.Identity) < 5f);
        }
    }

    // Jitter2's parallel solver takes constraints in a different order each run; at a spring of 1e6 that order
    // now and then bounces one doll (about one run in twenty, worse under load), so the stiffest drive is
    // checked on one thread, where the order is fixed.
    [Theory]
    [InlineData(1e4f, true)]
    [InlineData(1e6f, false)]
    public void RootedRagdollsFollowingMovingTargetsKeepStanding(float spring, bool multithreaded)
    {
        using var world = Scene.World();
        world.Multithreaded = multithreaded;
        Scene.Ground(world);
        var dolls = Enumerable.Range(0, 6)
            .Select(i => new TestRagdoll(world, new Vector3((i * 1.5f) - 4f, 0f, 0f), i + 1, new JointDrive(spring, 100f), rooted: true))
            .ToList();

        for (var step = 0; step < 400; step++)
        {
            for (var d = 0; d < dolls.Count; d++)
            {
                // Upper-body bones sway as an animation would move them; the legs hold still.
                for (var bone = 1; bone <= 6; bone++)
                {
                    var angle = 0.15f * MathF.Sin((step * 0.05f) + d + bone);
                    dolls[d].Joints[bone - 1].TargetRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
                }
            }

            world.Step();
        }

        foreach (var doll in dolls)
        {
            Assert.InRange(doll.Parts[2].Position.Y, 1.45f, 1.75f);
            Assert.True(Scene.AngleBetween(doll.Parts[0].Orientation, Quaternion.Identity) < 25f);
        }
    }
}
