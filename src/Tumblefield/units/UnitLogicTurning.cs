using System.Numerics;
using Tumblefield.Platform.Mathx;

namespace Tumblefield.Units;

/// <summary>Turning: the root joint's target spins the body about its up (local z) axis; cannon crews rotate the whole root.</summary>
public sealed partial class UnitLogic
{
    private bool IsCrewingCannon => isMovingWithPushka && Kind is { CannonCrew: true };

    private void RotatingToTarget(float rotatingSpeed)
    {
        if (IsCrewingCannon)
        {
            AimCannon(rotatingSpeed);
            return;
        }
        if (joint == null || target == null) return;
        var q = FacingToward(target.Position);
        joint.TargetRotation = q;
        targetRotation = q;
        ApplyYaw(q);
    }

    private void Rotating(float rotatingSpeed)
    {
        if (IsCrewingCannon)
        {
            if (target == null || animationScript == null) return;
            AimCannon(rotatingSpeed);
            return;
        }
        if (agent == null || joint == null) return;
        ApplyYaw(FacingToward(agent.SteeringTarget));
    }

    private Quaternion FacingToward(Vector3 aim)
    {
        var v = VectorMath.RotateTowards(Entity.Forward, aim - Position, 1f, 1f);
        if (Tag == Tags.Red) v = -v;
        return Rotations.LookRotation(v, Vector3.UnitY);
    }

    /// <summary>Keeps only the yaw of q, as a turn about the joint's z axis by its negative.</summary>
    private void ApplyYaw(Quaternion q)
    {
        var yaw = new Quaternion(0f, 0f, -q.Y, q.W);
        yaw = yaw.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(yaw);
        joint!.TargetRotation = yaw;
        targetRotation = yaw;
    }

    private void AimCannon(float rotatingSpeed)
    {
        if (target == null || animationScript == null) return;
        float a = AngleFromWorldX(target.Position - Position);
        var muzzle = animationScript.pushkaShootPartSystemSpawnPlace;
        float b = muzzle != null ? AngleFromWorldX(muzzle.Position - Position) : 0f;
        pushkaDeltaAngle = a - b;
        float step = Tag == Tags.Blue ? -rotatingSpeed : rotatingSpeed;
        if (pushkaDeltaAngle < -1f)
        {
            TurnCrew(-step);
            animationScript.isPushkaRotating = true;
            animationScript.isPushkaRotatingRight = true;
        }
        else if (pushkaDeltaAngle > 1f)
        {
            TurnCrew(step);
            animationScript.isPushkaRotating = true;
            animationScript.isPushkaRotatingRight = false;
        }
        else
        {
            animationScript.isPushkaRotating = false;
        }
    }

    /// <summary>
    /// Turns the whole crew about the root's own up axis, and the root joint's target with it, so that its
    /// drive holds the new heading instead of pulling the cannon back.
    /// </summary>
    private void TurnCrew(float degrees)
    {
        var turn = new Vector3(0f, 0f, degrees);
        Entity.Rotate(turn);
        if (joint == null) return;
        targetRotation = Quaternion.Normalize(Rotations.Euler(-turn) * targetRotation);
        joint.TargetRotation = targetRotation;
    }

    private static float AngleFromWorldX(Vector3 offset) => VectorMath.Angle(offset, Vector3.UnitX);
}
