/*
 * Builds a jointed figure from a fixed bone table, in a world the caller owns. The constructor
 * walks the table once, creating a body for each bone and joining it to its parent's body, and
 * then optionally ties the pelvis to the world. Tests read poses from Parts and steer the figure
 * through Joints, both by index, so the table's order is part of the contract.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Tests.Physics;

/// <summary>An eleven-bone standing figure, feet at the given point, bones joined by driven joints.</summary>
internal sealed class TestRagdoll
{
    /// <summary>
    /// A parent must come before its children, because the constructor looks up its body while
    /// walking the table. Centres and joint points are measured from the feet. Tests rely on
    /// positions too: index 2 is the head.
    /// </summary>
    private static readonly Bone[] Bones =
    [
        new("pelvis", -1, new Vector3(0f, 1f, 0f), new Vector3(0.3f, 0.2f, 0.2f), 0f, 8f, Vector3.Zero),
        new("torso", 0, new Vector3(0f, 1.3f, 0f), new Vector3(0.35f, 0.4f, 0.2f), 0f, 12f, new Vector3(0f, 1.1f, 0f)),
        new("head", 1, new Vector3(0f, 1.64f, 0f), Vector3.Zero, 0.12f, 4f, new Vector3(0f, 1.5f, 0f)),
        new("upperArmL", 1, new Vector3(-0.25f, 1.33f, 0f), new Vector3(0f, 0.3f, 0f), 0.05f, 2f, new Vector3(-0.25f, 1.48f, 0f)),
        new("lowerArmL", 3, new Vector3(-0.25f, 1.04f, 0f), new Vector3(0f, 0.28f, 0f), 0.045f, 1.5f, new Vector3(-0.25f, 1.18f, 0f)),
        new("upperArmR", 1, new Vector3(0.25f, 1.33f, 0f), new Vector3(0f, 0.3f, 0f), 0.05f, 2f, new Vector3(0.25f, 1.48f, 0f)),
        new("lowerArmR", 5, new Vector3(0.25f, 1.04f, 0f), new Vector3(0f, 0.28f, 0f), 0.045f, 1.5f, new Vector3(0.25f, 1.18f, 0f)),
        new("thighL", 0, new Vector3(-0.1f, 0.675f, 0f), new Vector3(0f, 0.45f, 0f), 0.07f, 5f, new Vector3(-0.1f, 0.9f, 0f)),
        new("shinL", 7, new Vector3(-0.1f, 0.225f, 0f), new Vector3(0f, 0.45f, 0f), 0.06f, 3.5f, new Vector3(-0.1f, 0.45f, 0f)),
        new("thighR", 0, new Vector3(0.1f, 0.675f, 0f), new Vector3(0f, 0.45f, 0f), 0.07f, 5f, new Vector3(0.1f, 0.9f, 0f)),
        new("shinR", 9, new Vector3(0.1f, 0.225f, 0f), new Vector3(0f, 0.45f, 0f), 0.06f, 3.5f, new Vector3(0.1f, 0.45f, 0f)),
    ];

    public TestRagdoll(PhysicsWorld world, Vector3 feet, int group, JointDrive drive, bool rooted)
    {
        Parts = new PhysicsBody[Bones.Length];
        var joints = new List<DrivenJoint>();
        for (var i = 0; i < Bones.Length; i++)
        {
            var bone = Bones[i];
            var body = world.CreateBody(feet + bone.Centre, Quaternion.Identity);
            // The shape follows from the sizes: no radius means a box, a radius without a size a
            // sphere, and both a capsule. The radius is tested first, so a box entry must keep it
            // at zero.
            if (bone.Radius == 0f)
            {
                body.AddBox(bone.Size);
            }
            else if (bone.Size == Vector3.Zero)
            {
                body.AddSphere(bone.Radius);
            }
            else
            {
                body.AddCapsule(bone.Radius, bone.Size.Y);
            }

            body.Mass = bone.Mass;
            body.CollisionGroup = group;
            Parts[i] = body;
            if (bone.Parent >= 0)
            {
                // The anchor is relative to the body's centre, which works as a plain difference
                // because bodies start unrotated. For the torso it is 1.1 - 1.3 = -0.2, the middle
                // of its bottom face.
                var joint = world.CreateJoint(body, Parts[bone.Parent], feet + bone.Joint - body.Position);
                joint.SlerpDrive = drive;
                // The pelvis adds no joint here, so bone i has its joint at index i - 1.
                joints.Add(joint);
            }
        }

        if (rooted)
        {
            // With no second body the joint ties the pelvis to the world. Both kinds of motion are
            // free, so only the drive acts on it. It comes last, at index 10, which leaves the
            // bone joints' indices unchanged.
            var root = world.CreateJoint(Parts[0], null, Vector3.Zero);
            root.SetMotions(JointMotion.Free, JointMotion.Free);
            root.SlerpDrive = drive;
            joints.Add(root);
        }

        Joints = joints;
    }

    public PhysicsBody[] Parts { get; }

    public IReadOnlyList<DrivenJoint> Joints { get; }

    /// <summary>A bone: Size is a box's edges, or (0, height, 0) for a capsule of Radius, or zero for a sphere.</summary>
    private readonly record struct Bone(string Name, int Parent, Vector3 Centre, Vector3 Size, float Radius, float Mass, Vector3 Joint);
}
