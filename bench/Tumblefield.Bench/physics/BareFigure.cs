using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Tumblefield.Bench;

/// <summary>The bench figure's bones, sockets and drives made straight on the engine, for the bare scenes.</summary>
internal static class BareFigure
{
    /// <summary>
    /// One bone of a figure standing with its feet at <paramref name="feet"/>, joined to its parent bone by a ball
    /// socket. The tag goes on first: a bounds-tree filter may read it as soon as the shape is added.
    /// </summary>
    public static RigidBody Bone(World world, RagdollLayout.Bone bone, Vector3 feet, object tag, RigidBody? parent)
    {
        var body = world.CreateRigidBody();
        body.Tag = tag;
        RigidBodyShape shape = bone.Radius == 0f ? new BoxShape(bone.Size)
            : bone.Size == Vector3.Zero ? new SphereShape(bone.Radius)
            : new CapsuleShape(bone.Radius, bone.Size.Y);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.SetMassInertia(bone.Mass);
        body.Position = feet + bone.Centre;
        body.Damping = (0f, 1f - (1f / (1f + (0.05f * RagdollLayout.Step))));
        body.Friction = 0.6f;
        if (parent != null)
        {
            var socket = world.CreateConstraint<BallSocket>(parent, body);
            socket.Initialize(feet + bone.Joint);
        }
        return body;
    }

    /// <summary>The servo with the terms the game's layer derives for the same spring and damper (its correction factor held at 0.05 per substep).</summary>
    public static AngularServo Servo(World world, RigidBody parent, RigidBody child)
    {
        const float perSubstep = 0.05f;
        const float stiffness = RagdollLayout.Spring * RagdollLayout.Step / RagdollLayout.Substeps;
        var servo = world.CreateConstraint<AngularServo>(parent, child);
        servo.Initialize();
        servo.Bias = perSubstep * RagdollLayout.Substeps;
        servo.Softness = perSubstep / (2f * stiffness);
        servo.MaximumTorque = float.PositiveInfinity;
        return servo;
    }
}
