/*
 * Checks how Crowd, IsCrowdTrunk and IsAloof decide whether two bodies collide. The verdict is
 * read from the distance between the centres: it starts at 0.6 and is 1.0 when the two balls just
 * touch, so more than 0.9 means they were pushed apart. Without gravity nothing but contact can
 * move them.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

/// <summary>
/// Two balls overlapping at rest in zero gravity push apart exactly when their crowds let them touch. The
/// second change is made while they overlap and nothing moves, so it must take effect on its own.
/// </summary>
public sealed class CrowdTests
{
    /// <summary>
    /// Within one crowd both bodies must be trunks to touch. Different crowds touch, and crowd 0 is
    /// no crowd, so two zeros touch as well. An aloof limb passes through other crowds, even their
    /// trunks, and touches only crowd 0. Being a trunk cancels aloofness, as the last two rows
    /// show.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, 1, false, false)]
    [InlineData(1, true, false, 1, false, false)]
    [InlineData(1, true, false, 1, true, true)]
    [InlineData(1, false, false, 2, false, true)]
    [InlineData(0, false, false, 0, false, true)]
    [InlineData(0, false, false, 1, false, true)]
    [InlineData(3, false, true, 1, false, false)]
    [InlineData(3, false, true, 1, true, false)]
    [InlineData(3, false, true, 3, true, false)]
    [InlineData(3, false, true, 0, false, true)]
    [InlineData(3, true, true, 1, false, true)]
    [InlineData(3, true, true, 3, true, true)]
    public void One_crowd_touches_only_trunk_to_trunk_and_an_aloof_limb_only_bodies_of_no_crowd(
        int crowdA, bool trunkA, bool aloofA, int crowdB, bool trunkB, bool pushApart)
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var (a, b) = OverlappingBalls(world);
        a.Crowd = crowdA;
        a.IsCrowdTrunk = trunkA;
        a.IsAloof = aloofA;
        b.Crowd = crowdB;
        b.IsCrowdTrunk = trunkB;

        Scene.Run(world, 0.5f);

        Assert.Equal(pushApart, b.Position.X - a.Position.X > 0.9f);
    }

    /// <summary>
    /// Both balls start as limbs of crowd 1. Moving one to crowd 3 or 0 lets them touch; making
    /// just one a trunk does not, since both would have to be.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    public void A_crowd_change_takes_effect_on_bodies_already_overlapping(int crowdAfter, bool trunkAfter, bool pushApart)
    {
        using var world = new PhysicsWorld { Gravity = Vector3.Zero };
        var (a, b) = OverlappingBalls(world);
        a.Crowd = 1;
        b.Crowd = 1;
        Scene.Run(world, 0.2f);
        // Guards the starting point: had the balls already separated, the check after the change
        // would prove nothing.
        Assert.True(b.Position.X < 0.65f, "limbs of one crowd pass through each other");

        b.Crowd = crowdAfter;
        b.IsCrowdTrunk = trunkAfter;
        Scene.Run(world, 0.5f);

        Assert.Equal(pushApart, b.Position.X - a.Position.X > 0.9f);
    }

    [Fact]
    public void A_negative_crowd_or_group_is_refused()
    {
        using var world = new PhysicsWorld();
        var body = world.CreateBody(Vector3.Zero, Quaternion.Identity);

        // The setters themselves throw, before any step. Zero is the lowest value allowed and
        // stands for no crowd or no group.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Crowd = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.CollisionGroup = -1);
    }

    private static (PhysicsBody A, PhysicsBody B) OverlappingBalls(PhysicsWorld world)
    {
        // The bodies keep their default crowd and flags, so callers have to set these before the
        // first step.
        var a = world.CreateBody(Vector3.Zero, Quaternion.Identity);
        var b = world.CreateBody(new Vector3(0.6f, 0f, 0f), Quaternion.Identity);
        a.AddSphere(0.5f);
        b.AddSphere(0.5f);
        return (a, b);
    }
}
