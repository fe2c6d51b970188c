/*
 * Builds the bench figures from raw Jitter2 bodies, ball sockets and angular servos, with no layer
 * between. The constructor makes the ground and then each figure bone by bone, storing each
 * parent-to-child servo in driven and each head in heads. Step writes new targets into those
 * servos before advancing the world, and Standing reads the heads afterwards. Body tags carry the
 * figure number that the broad-phase filter relies on.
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
        // The box is 1 m high, so its centre at -0.5 puts the top at height 0, where the feet
        // stand.
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        // Zero marks the ground for the filter, which unboxes the tag of each body as an int;
        // figures therefore start at 1.
        ground.Tag = 0;
        for (var f = 0; f < figures; f++)
        {
            var feet = RagdollLayout.Place(f, figures);
            var parts = new RigidBody[RagdollLayout.Bones.Length];
            for (var b = 0; b < parts.Length; b++)
            {
                var bone = RagdollLayout.Bones[b];
                var body = world.CreateRigidBody();
                // The radius is tested first: zero means a box, and only then does a zero size
                // mean a sphere. Size.Y is the capsule's straight part, without its round ends.
                RigidBodyShape shape = bone.Radius == 0f ? new BoxShape(bone.Size)
                    : bone.Size == Vector3.Zero ? new SphereShape(bone.Radius)
                    : new CapsuleShape(bone.Radius, bone.Size.Y);
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                // The inertia is worked out from the attached shape, so this must follow AddShape,
                // which was told to leave the mass alone.
                body.SetMassInertia(bone.Mass);
                body.Position = feet + bone.Centre;
                // Only rotation is damped: 1 - 1 / 1.001 takes about 0.1 % of the spin.
                body.Damping = (0f, 1f - (1f / (1f + (0.05f * RagdollLayout.Step))));
                body.Friction = 0.6f;
                body.Tag = f + 1;
                parts[b] = body;
                if (bone.Parent >= 0)
                {
                    // The parent is already in parts because each bone's parent comes earlier in
                    // the Bones table.
                    var socket = world.CreateConstraint<BallSocket>(parts[bone.Parent], body);
                    socket.Initialize(feet + bone.Joint);
                    driven.Add((Servo(parts[bone.Parent], body), Quaternion.Identity, f, b));
                }
            }

            // The root bone is held to its starting orientation by a servo to the world. It is not
            // added to driven, so Step leaves its target alone.
            Servo(world.NullBody, parts[0]);
            heads.Add(parts[2]);
        }
    }

    public void Step(int step)
    {
        foreach (var (servo, start, figure, bone) in driven)
        {
            // Written straight into the constraint data, as the layer does, so warm starting survives.
            servo.Data.TargetRelativeOrientation = start * Quaternion.Conjugate(RagdollLayout.Sway(figure, bone, step));
        }

        world.Step(RagdollLayout.Step, multiThread: true);
    }

    public int Standing() => heads.Count(head => head.Position.Y > 1.4f);

    public void Dispose() => world.Dispose();

    /// <summary>The servo with the terms the layer derives for the same spring and damper (its correction factor held at 0.05 per substep).</summary>
    private AngularServo Servo(RigidBody parent, RigidBody child)
    {
        const float perSubstep = 0.05f;
        // With the layout's numbers this is 10000 * 0.02 / 4 = 50, which gives a softness of 0.05
        // / 100 = 0.0005 and a bias of 0.05 * 4 = 0.2.
        const float stiffness = RagdollLayout.Spring * RagdollLayout.Step / RagdollLayout.Substeps;
        var servo = world.CreateConstraint<AngularServo>(parent, child);
        servo.Initialize();
        servo.Bias = perSubstep * RagdollLayout.Substeps;
        servo.Softness = perSubstep / (2f * stiffness);
        servo.MaximumTorque = float.PositiveInfinity;
        return servo;
    }

    private sealed class SameFigureFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            var a = (int)((RigidBodyShape)proxyA).RigidBody.Tag!;
            var b = (int)((RigidBodyShape)proxyB).RigidBody.Tag!;
            // Bones of one figure never collide with each other: tags 3 and 3 are refused, while 3
            // and 4, or 3 and the ground's 0, pass.
            return a == 0 || a != b;
        }
    }
}
