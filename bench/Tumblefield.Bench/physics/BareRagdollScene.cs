/*
 * Builds a grid of servo-driven figures straight on a Jitter2 world and steps them for timing. The
 * constructor makes the ground and all the bodies and keeps two lists: the joint servos, which
 * Step aims anew before each world step, and the heads, which Standing counts. Body tags carry the
 * figure number that the filter uses to keep a figure's bones from colliding with each other.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Tumblefield.Bench;

/// <summary>The same figures built directly on the engine, as the reference for the layer's overhead.</summary>
internal sealed class BareRagdollScene : IBenchScene
{
    private readonly World world = new();
    private readonly List<(AngularServo Servo, Quaternion Start, int Figure, int Bone)> driven = [];
    private readonly List<RigidBody> heads = [];

    public BareRagdollScene(int figures)
    {
        world.Gravity = new JVector(0f, -13f, 0f);
        world.SubstepCount = RagdollLayout.Substeps;
        world.SolverIterations = (2, 2);
        world.BroadPhaseFilter = new SameFigureFilter();
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200f, 1f, 200f));
        // The box is 1 m thick, so its top lies at y = 0, where the feet stand.
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        ground.Tag = 0;
        for (var f = 0; f < figures; f++)
        {
            var feet = RagdollLayout.Place(f, figures);
            var parts = new RigidBody[RagdollLayout.Bones.Length];
            for (var b = 0; b < parts.Length; b++)
            {
                var bone = RagdollLayout.Bones[b];
                // Figures are tagged from 1 because 0 marks the ground. Parents come before their
                // children in Bones, so the parent body already exists here.
                parts[b] = BareFigure.Bone(world, bone, feet, f + 1, bone.Parent >= 0 ? parts[bone.Parent] : null);
                if (bone.Parent >= 0) driven.Add((BareFigure.Servo(world, parts[bone.Parent], parts[b]), Quaternion.Identity, f, b));
            }

            // Ties the hips' orientation to the fixed world. This servo is not in the driven list,
            // so Step leaves its target alone.
            BareFigure.Servo(world, world.NullBody, parts[0]);
            heads.Add(parts[2]);
        }
    }

    /// <summary>
    /// The step number sets the phase of the sway, so callers should count on without gaps or the
    /// targets jump.
    /// </summary>
    public void Step(int step)
    {
        foreach (var (servo, start, figure, bone) in driven)
        {
            // Written straight into the constraint data, as the layer does, so warm starting survives.
            servo.Data.TargetRelativeOrientation = start * Quaternion.Conjugate(RagdollLayout.Sway(figure, bone, step));
        }

        world.Step(RagdollLayout.Step, multiThread: true);
    }

    /// <summary>
    /// Heads start at 1.64 m, so one that has sunk by 0.24 m or more no longer counts.
    /// </summary>
    public int Standing() => heads.Count(head => head.Position.Y > 1.4f);

    public void Dispose() => world.Dispose();

    private sealed class SameFigureFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = (int)((RigidBodyShape)proxyA).RigidBody.Tag!;
            var b = (int)((RigidBodyShape)proxyB).RigidBody.Tag!;
            // A pair is dropped only when both tags are the same figure. With the ground as b, a
            // figure's tag differs from 0 and the pair passes too.
            return a == 0 || a != b;
        }
    }
}
