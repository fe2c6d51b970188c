using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Tumblefield.Sandbox;

namespace Tumblefield.Bench;

/// <summary>
/// The crush on the bare engine, as the floor the game's crush is measured against: two armies of eleven-bone
/// figures in the game's ranks, pushed at a walk into each other on a flat box, every third figure gone limp,
/// allies touching trunk to trunk only, the game's substeps and iterations. No weapons, triggers, terrain or
/// soldiers' minds: what is left is what any crowd of ragdolls costs.
/// </summary>
internal sealed class BareCrushScene : IDisposable
{
    private const float WalkSpeed = 2.5f;
    private const float MostPush = 800f;
    private readonly World world = new();
    private readonly List<RigidBody> walkers = [];
    private readonly List<(AngularServo Servo, int Figure, int Bone)> driven = [];

    public BareCrushScene(int perSide)
    {
        world.Gravity = new JVector(0f, -13f, 0f);
        world.SubstepCount = RagdollLayout.Substeps;
        world.SolverIterations = (2, 2);
        world.DynamicTree.Filter = MayTouch;
        var ground = world.CreateRigidBody();
        // The tree asks the filter about a shape as soon as it is added, so the tag comes first.
        ground.Tag = new Part(0, 0, Trunk: true);
        ground.AddShape(new BoxShape(400f, 1f, 400f));
        ground.Position = new JVector(0f, -0.5f, 0f);
        ground.MotionType = MotionType.Static;
        ground.Friction = 0.6f;
        int figure = 0;
        foreach (float side in new[] { 1f, -1f })
        {
            int team = side > 0 ? 1 : 2;
            foreach (var spot in Formation.Ranks(perSide))
            {
                Build(new Vector3(spot.X, 0f, side * spot.Y), team, ++figure);
            }
        }
    }

    public int Bodies => world.RigidBodies.Count;

    public int CandidatePairs => world.DynamicTree.HashSetInfo.Count;

    public int Contacts => world.RawData.Contacts.Length;

    /// <summary>How far, on average, the walkers' hips stand from the middle line: the armies have met near 0.5 m.</summary>
    public float MeanGap => walkers.Count == 0 ? 0f : walkers.Average(w => MathF.Abs(w.Position.Z));

    public void Step(int step)
    {
        foreach (var (servo, figure, bone) in driven)
        {
            servo.Data.TargetRelativeOrientation = Quaternion.Conjugate(RagdollLayout.Sway(figure, bone, step));
        }

        foreach (var hips in walkers)
        {
            // A resting island falls asleep, and a force alone does not wake it; the game's drives wake theirs too.
            hips.SetActivationState(true);
            // Each walks for the middle line and leans on whoever stands there, as soldiers press on their target.
            float lag = Math.Clamp(-hips.Position.Z, -WalkSpeed, WalkSpeed) - hips.Velocity.Z;
            hips.AddForce(new JVector(-hips.Velocity.X * 60f, 0f, Math.Clamp(lag * 800f, -MostPush, MostPush)));
        }

        world.Step(RagdollLayout.Step, multiThread: true);
    }

    public void Dispose() => world.Dispose();

    private void Build(Vector3 feet, int team, int figure)
    {
        bool limp = figure % 3 == 0;
        var parts = new RigidBody[RagdollLayout.Bones.Length];
        for (int b = 0; b < parts.Length; b++)
        {
            var bone = RagdollLayout.Bones[b];
            parts[b] = BareFigure.Bone(world, bone, feet, new Part(team, figure, Trunk: b <= 1), bone.Parent >= 0 ? parts[bone.Parent] : null);
            if (bone.Parent >= 0 && !limp) driven.Add((BareFigure.Servo(world, parts[bone.Parent], parts[b]), figure, b));
        }

        if (!limp)
        {
            BareFigure.Servo(world, world.NullBody, parts[0]);
            walkers.Add(parts[0]);
        }
    }

    /// <summary>A figure's own bones never pair; allies pair trunk to trunk only, as the game's crowds do.</summary>
    private static bool MayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        var pa = (Part)a.RigidBody.Tag!;
        var pb = (Part)b.RigidBody.Tag!;
        if (pa.Team == 0 || pb.Team == 0) return true;
        if (pa.Figure == pb.Figure) return false;
        return pa.Team != pb.Team || (pa.Trunk && pb.Trunk);
    }

    private readonly record struct Part(int Team, int Figure, bool Trunk);
}
