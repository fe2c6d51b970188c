/*
 * Builds the bench figures from the PhysicsWorld layer's bodies and driven joints, following the
 * same bone table as the bare scene. The constructor fills driven with the joints between bones
 * and heads with the bones used to judge standing. Step first sets every driven joint's target
 * from RagdollLayout.Sway and then advances the world, so a step works with its own pose.
 */
using System.Numerics;
using Tumblefield.Platform.Physics;

namespace Tumblefield.Bench;

/// <summary>The bench figures built through our physics layer.</summary>
internal sealed class LayerRagdollScene : IBenchScene
{
    private readonly PhysicsWorld world = new() { Gravity = new Vector3(0f, -13f, 0f), TimeStep = RagdollLayout.Step };
    private readonly List<(DrivenJoint Joint, int Figure, int Bone)> driven = [];
    private readonly List<PhysicsBody> heads = [];

    public LayerRagdollScene(int figures)
    {
        var ground = world.CreateBody(new Vector3(0f, -0.5f, 0f), Quaternion.Identity, BodyMotion.Static);
        ground.AddBox(new Vector3(200f, 1f, 200f));
        var drive = new JointDrive(RagdollLayout.Spring, RagdollLayout.Damper);
        for (var f = 0; f < figures; f++)
        {
            var feet = RagdollLayout.Place(f, figures);
            var parts = new PhysicsBody[RagdollLayout.Bones.Length];
            for (var b = 0; b < parts.Length; b++)
            {
                var bone = RagdollLayout.Bones[b];
                var body = world.CreateBody(feet + bone.Centre, Quaternion.Identity);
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
                    // The layer is given the full height, round ends included: a straight part of
                    // 0.3 with radius 0.05 becomes 0.4.
                    body.AddCapsule(bone.Radius, bone.Size.Y + (2f * bone.Radius));
                }

                body.Mass = bone.Mass;
                // One number is shared by all the bones of a figure and differs from figure to
                // figure.
                body.CollisionGroup = f + 1;
                parts[b] = body;
                if (bone.Parent >= 0)
                {
                    // The anchor is passed relative to the body's centre, so the body must be
                    // placed first. An upper arm centred at 1.33 with its joint at 1.48 gets an
                    // offset of 0.15 upward.
                    var joint = world.CreateJoint(body, parts[bone.Parent], feet + bone.Joint - body.Position);
                    joint.SlerpDrive = drive;
                    driven.Add((joint, f, b));
                }
            }

            var root = world.CreateJoint(parts[0], null, Vector3.Zero);
            // Both motions are freed so that the drive alone acts on the root, which can still
            // move and fall.
            root.SetMotions(JointMotion.Free, JointMotion.Free);
            root.SlerpDrive = drive;
            heads.Add(parts[2]);
        }
    }

    public void Step(int step)
    {
        foreach (var (joint, figure, bone) in driven)
        {
            joint.TargetRotation = RagdollLayout.Sway(figure, bone, step);
        }

        world.Step();
    }

    /// <summary>
    /// Heads start at 1.64 m, so a figure counts until its head has sunk by 0.24 m.
    /// </summary>
    public int Standing() => heads.Count(head => head.Position.Y > 1.4f);

    public void Dispose() => world.Dispose();
}
