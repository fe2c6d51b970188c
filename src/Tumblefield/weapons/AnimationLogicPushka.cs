using System.Collections;
using System.Numerics;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Time;
using Tumblefield.Units;

namespace Tumblefield.Weapons;

/// <summary>The cannon crewman's events: pushing on the driving wheels, braking, wheel upkeep and firing.</summary>
public sealed partial class AnimationLogic
{
    private const float PushTorque = -100f;
    private const float RoutinePushTorque = -1f;
    private const float PushRoutineSeconds = 0.1f;
    private const float StopBrake = 3000f;
    private const float StandingBrake = 5000f;
    private const float WheelTurnPerRotatingStep = 3f;
    private const float FiringWindow = 1f;
    private const float BallPush = 9000f;
    private const int SmokePuffs = 4;
    private const float SmokePuffSeconds = 0.01f;
    private static readonly Vector3 SmokeRise = new(0f, 0.3f, 0f);

    public void PushkaMoving()
    {
        isPushkaWalking = true;
        Drive(PushTorque);
    }

    /// <summary>Brakes and stops every routine of this component, the smoke too; the motor torque stays.</summary>
    public void PushkaStopMoving()
    {
        isPushkaWalking = false;
        Brake(StopBrake);
        StopAllRoutines();
    }

    /// <summary>A gentler push, kept up every tenth of a second while the cannon is pushed; kept name, which nothing starts.</summary>
    public IEnumerator PushkaMovingStart()
    {
        isPushkaWalking = true;
        while (isPushkaWalking)
        {
            yield return Wait.Seconds(PushRoutineSeconds);
            HandleMotor();
        }
    }

    private void HandleMotor() => Drive(RoutinePushTorque);

    /// <summary>The same torque on the left, then the right driving wheel, with the brakes off.</summary>
    private void Drive(float torque)
    {
        if (rightWheelPushkaCollider == null || leftWheelPushkaCollider == null) return;
        leftWheelPushkaCollider.MotorTorque = torque;
        rightWheelPushkaCollider.MotorTorque = torque;
        Brake(0f);
    }

    private void Brake(float torque)
    {
        if (rightWheelPushkaCollider == null || leftWheelPushkaCollider == null) return;
        leftWheelPushkaCollider.BrakeTorque = torque;
        rightWheelPushkaCollider.BrakeTorque = torque;
    }

    /// <summary>Brakes a standing cannon; turning in place spins the drawn wheels, otherwise they follow the driving wheels.</summary>
    private void KeepWheels()
    {
        var leftCol = leftWheelPushkaCollider!;
        var rightCol = rightWheelPushkaCollider!;
        var leftWheel = leftWheelPushkaTransform!;
        var rightWheel = rightWheelPushkaTransform!;
        if (!isPushkaWalking) Brake(StandingBrake);
        if (isPushkaRotating && !isPushkaWalking)
        {
            float speed = parentScript?.pushkaRotatingSpeed ?? 0f;
            float a = speed * (isPushkaRotatingRight ? WheelTurnPerRotatingStep : -WheelTurnPerRotatingStep);
            leftWheel.Rotate(new Vector3(a, 0f, 0f));
            rightWheel.Rotate(new Vector3(-a, 0f, 0f));
            leftCol.Entity.Rotation = leftWheel.Rotation;
            leftCol.Entity.Position = leftWheel.Position;
            rightCol.Entity.Rotation = rightWheel.Rotation;
            rightCol.Entity.Position = rightWheel.Position;
            return;
        }
        CopyPose(leftCol, leftWheel);
        CopyPose(rightCol, rightWheel);
    }

    private static void CopyPose(Wheel from, Platform.Scene.Entity to)
    {
        from.GetWorldPose(out var position, out var rotation);
        to.Rotation = rotation;
        to.Position = position;
    }

    private void PushkaShoot()
    {
        if (parentScript == null) return;
        float delta = parentScript.pushkaDeltaAngle;
        if (delta <= -FiringWindow || delta >= FiringWindow) return;
        StartRoutine(PushkaGunShootAnim());
        if (pushkaBulletPrefab == null || pushkaShootPartSystemSpawnPlace == null) return;
        var ball = World.Instantiate(pushkaBulletPrefab, pushkaShootPartSystemSpawnPlace.Position, Quaternion.Identity);
        ball.GetComponent<Rigidbody>()?.AddForce(BallPush * parentScript.directionOnTarget);
        var hitBox = ball.GetComponent<HitBoxLogic>();
        if (hitBox != null) hitBox.parent = parent;
    }

    /// <summary>Four puffs stepping up and along the crew's own side of the field, whatever the cannon's heading.</summary>
    private IEnumerator PushkaGunShootAnim()
    {
        float d = parent != null && parent.Tag == Tags.Blue ? 1f : -1f;
        for (int i = 0; i < SmokePuffs; i++)
        {
            if (pushkaShootPartSystPrefab != null && pushkaShootPartSystemSpawnPlace != null)
                World.Instantiate(pushkaShootPartSystPrefab, pushkaShootPartSystemSpawnPlace.Position + i * (SmokeRise + new Vector3(0f, 0f, d)), Quaternion.Identity);
            yield return Wait.Seconds(SmokePuffSeconds);
        }
    }
}
