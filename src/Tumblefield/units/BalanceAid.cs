using System.Numerics;
using Tumblefield.Platform.Animation;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// Part of the body template, not of the soldier's mind: a living body's legs get help carrying the hips at
/// standing height, and a walking body gets a push along its facing, so the ragdoll walks steadily instead of
/// shuffling. Dead bodies get nothing and fall limp. It reads and writes only its own soldier, so soldiers run
/// it side by side.
/// </summary>
public sealed class BalanceAid : Component, IParallelFixedUpdate
{
    public Rigidbody? hips;
    public Animator? animator;
    public float standingHeight = 0.96f;
    public float walkSpeed = 1.4f;
    public float bodyMass = 56f;

    private const float HeightStiffness = 18f;
    private const float HeightDamping = 4f;
    private const float PushGain = 6f;
    private const float BrakeGain = 4f;
    private const float MostBrake = 8f;
    private const float GroundReach = 0.2f;

    protected override void FixedUpdate()
    {
        if (hips == null || (Tag != Tags.Red && Tag != Tags.Blue)) return;
        var p = hips.Entity.Position;
        var v = hips.Velocity;
        float ground = GroundHeight.At(p);
        float sag = ground + standingHeight - p.Y;
        var force = Vector3.Zero;
        if (sag > 0f && sag < standingHeight)
        {
            float lift = bodyMass * (HeightStiffness * sag - HeightDamping * v.Y);
            force.Y = Math.Clamp(lift, 0f, bodyMass * 14f);
        }
        bool walking = animator != null && animator.Enabled && animator.GetFloat("Speed") > 1f;
        // Carried at standing height the feet bear little weight and hardly grip: a soldier that stopped, or was
        // shoved, would glide on at walking pace. Standing on the ground, he plants his feet instead.
        if (!walking && sag > -GroundReach)
        {
            var slide = new Vector3(v.X, 0f, v.Z);
            float most = bodyMass * MostBrake;
            var brake = -bodyMass * BrakeGain * slide;
            if (brake.LengthSquared() > most * most) brake = Vector3.Normalize(brake) * most;
            force += brake;
        }
        if (walking)
        {
            var front = Vector3.Transform(-Vector3.UnitX, hips.Entity.Rotation);
            front.Y = 0f;
            if (front.LengthSquared() > 1e-4f)
            {
                front = Vector3.Normalize(front);
                float along = Vector3.Dot(new Vector3(v.X, 0f, v.Z), front);
                float push = Math.Clamp(bodyMass * PushGain * (walkSpeed - along), 0f, bodyMass * 8f);
                force += front * push;
            }
        }
        hips.AddForce(force);
    }
}
