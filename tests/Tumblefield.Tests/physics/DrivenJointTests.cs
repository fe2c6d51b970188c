/*
 * Checks what a joint's drive, motions and lifetime do to the bodies it connects. A drive turns
 * the body's rotation relative to its parent towards start * Inverse(target), so tests compare
 * with the inverse of the target they set. For a body that starts unrotated and is joined to the
 * world, this is simply Inverse(target). Most tests set the drive and target, run long enough for
 * the motion to settle, and allow a few degrees of error.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

public sealed class DrivenJointTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-45f)]
    public void StiffSpringHoldsAHorizontalBoneNearItsTarget(float targetDegrees)
    {
        using var world = Scene.World();
        var (bone, joint) = HorizontalBone(world);
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, targetDegrees * MathF.PI / 180f);
        joint.SlerpDrive = new JointDrive(1e4f, 50f);
        joint.TargetRotation = target;

        Scene.Run(world, 2f);

        // A target of 30 degrees about Z leaves the bone at -30. The bone sticks out sideways, so
        // gravity pulls on it all the time; the 3 degrees leave room for some sag.
        Assert.True(Scene.AngleBetween(bone.Orientation, Quaternion.Inverse(target)) < 3f);
    }

    [Fact]
    public void ZeroSpringLetsTheBoneFallLimp()
    {
        using var world = Scene.World();
        var (bone, joint) = HorizontalBone(world);
        // The bone is first held still by a stiff drive, so the test shows that cutting the drive
        // releases a bone already at rest.
        joint.SlerpDrive = new JointDrive(1e4f, 50f);
        Scene.Run(world, 0.5f);

        joint.PositionSpring = 0f;
        // The damper has to go as well, or it would go on braking the swing.
        joint.SlerpDrive = joint.SlerpDrive with { PositionDamper = 0f };
        var largest = 0f;
        for (var i = 0; i < 50; i++)
        {
            world.Step();
            // A limp bone swings like a pendulum and may be on its way back at the last step, so
            // the largest angle is kept rather than the final one.
            largest = MathF.Max(largest, Scene.AngleBetween(bone.Orientation, Quaternion.Identity));
        }

        Assert.True(largest > 60f, $"the limp bone swung only {largest} degrees");
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 30f)]
    [InlineData(1f, 0f, 0f, -60f)]
    [InlineData(0.3f, 0.9f, 0.3f, 90f)]
    public void TargetDrivesTheRelativeRotationToStartTimesInverseTarget(float x, float y, float z, float degrees)
    {
        using var world = new PhysicsWorld();
        // Parent and child start turned about different axes, so swapped factors or a wrong
        // reference frame would give a visibly different result.
        var parent = world.CreateBody(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
        parent.AddBox(new Vector3(0.4f, 0.4f, 0.4f));
        parent.Mass = 10f;
        var child = world.CreateBody(new Vector3(0f, -0.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.9f));
        child.AddCapsule(0.1f, 0.6f);
        child.Mass = 2f;
        var joint = world.CreateJoint(child, parent, new Vector3(0f, 0.3f, 0f));
        // This must be read before the first step, while the bodies still have the pose in which
        // they were joined.
        var start = joint.CurrentRelativeRotation;
        var target = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(x, y, z)), degrees * MathF.PI / 180f);
        joint.SlerpDrive = new JointDrive(1e4f, 20f);
        joint.TargetRotation = target;

        Scene.Run(world, 1.5f);

        // The parent is free to turn too, so only the relative rotation has a fixed goal. It is
        // worked out from the bodies and not read from the joint; for unit quaternions the
        // conjugate is the inverse.
        var relative = Quaternion.Conjugate(parent.Orientation) * child.Orientation;
        Assert.True(Scene.AngleBetween(relative, start * Quaternion.Inverse(target)) < 2f);
    }

    [Fact]
    public void RootJointWithFreeLinearAxesTurnsTheBodyAboutItsUpAxisAndLetsItMove()
    {
        using var world = new PhysicsWorld();
        var pelvis = world.CreateBody(new Vector3(0f, 1f, 0f), Quaternion.Identity);
        pelvis.AddBox(new Vector3(0.4f, 0.3f, 0.2f));
        pelvis.Mass = 8f;
        // A null parent joins the body to the world.
        var root = world.CreateJoint(pelvis, null, Vector3.Zero);
        // With both kinds of motion free nothing holds the body in place, yet the drive must still
        // turn it.
        root.SetMotions(JointMotion.Free, JointMotion.Free);
        root.SlerpDrive = new JointDrive(2e4f, 200f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        root.TargetRotation = turn;
        pelvis.Velocity = new Vector3(1f, 0f, 0f);

        Scene.Run(world, 1f);

        Assert.True(Scene.AngleBetween(pelvis.Orientation, Quaternion.Inverse(turn)) < 2f);
        // Moving at 1 per second for one second covers about 1.0, so the joint may not noticeably
        // slow the body.
        Assert.True(pelvis.Position.X > 0.9f);
    }

    [Fact]
    public void JoinedBodiesDoNotCollideButLockedAxesHoldThemTogether()
    {
        using var world = Scene.World();
        var hand = world.CreateBody(new Vector3(0f, 2f, 0f), Quaternion.Identity, BodyMotion.Kinematic);
        hand.AddBox(new Vector3(0.3f, 0.3f, 0.3f));
        // The arrow's centre is only 0.1 from the hand's, so the boxes overlap and would report
        // contacts if joined bodies collided.
        var arrow = world.CreateBody(new Vector3(0.1f, 2f, 0f), Quaternion.Identity);
        arrow.AddBox(new Vector3(0.6f, 0.05f, 0.05f));
        var joint = world.CreateJoint(arrow, hand, Vector3.Zero);
        joint.SetMotions(JointMotion.Locked, JointMotion.Locked);
        var contacts = 0;
        world.ContactBegan += (in ContactBegin _) => contacts++;

        Scene.Run(world, 1f);

        Assert.Equal(0, contacts);
        Assert.Equal(new Vector3(0.1f, 2f, 0f).Y, arrow.Position.Y, 0.01f);
        Assert.True(Scene.AngleBetween(arrow.Orientation, Quaternion.Identity) < 1f);

        // Freeing the motions keeps the joint but lets go of the arrow, which then drops out of
        // the hand that still overlaps it.
        joint.SetMotions(JointMotion.Free, JointMotion.Free);
        Scene.Run(world, 0.5f);

        Assert.True(arrow.Position.Y < 1.5f, "a released arrow falls");
    }

    [Fact]
    public void ANewTargetWakesASleepingBone()
    {
        using var world = Scene.World();
        var (bone, joint) = HorizontalBone(world);
        joint.SlerpDrive = new JointDrive(1e4f, 50f);
        Scene.Run(world, 3f);
        // Makes sure the bone really sleeps; otherwise the rest of the test would show nothing
        // about waking.
        Assert.True(bone.IsSleeping);

        // Half a radian is about 29 degrees, far beyond the 3 allowed below, so a bone that stayed
        // asleep would fail.
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f);
        joint.TargetRotation = target;
        Scene.Run(world, 1.5f);

        Assert.True(Scene.AngleBetween(bone.Orientation, Quaternion.Inverse(target)) < 3f);
    }

    [Fact]
    public void RemovingABodyRemovesItsJoints()
    {
        using var world = Scene.World();
        var (bone, joint) = HorizontalBone(world);

        world.Remove(bone);
        // Stepping after the removal shows that the world no longer tries to solve the joint.
        Scene.Run(world, 0.1f);

        Assert.False(joint.IsAlive);
        Assert.Equal(0, world.JointCount);
    }

    /// <summary>A 3 kg bone along +X whose left end is joined to the world at (0, 2, 0).</summary>
    private static (PhysicsBody Bone, DrivenJoint Joint) HorizontalBone(PhysicsWorld world)
    {
        var bone = world.CreateBody(new Vector3(0.3f, 2f, 0f), Quaternion.Identity);
        // The quarter turn lays the capsule along X within the body, so the body's own orientation
        // stays the identity that the tests measure from.
        bone.AddCapsule(0.08f, 0.6f, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
        bone.Mass = 3f;
        // The anchor is in the bone's own coordinates: 0.3 - 0.3 puts it at x = 0 in the world.
        return (bone, world.CreateJoint(bone, null, new Vector3(-0.3f, 0f, 0f)));
    }
}
