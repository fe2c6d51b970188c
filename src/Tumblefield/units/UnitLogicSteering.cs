using System.Numerics;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Units;

/// <summary>
/// The player's soldier: one finger on the joystick area walks it, another finger dragged across the screen
/// turns it. On a desktop W A S D stand in for the joystick and the mouse, with the right or middle button held,
/// for the turning finger.
/// </summary>
public sealed partial class UnitLogic : ITouchSteered
{
    private readonly JoystickFingers fingers = new();

    // The joystick area in interface units (2400 x 1080 reference), so it stays on the drawn joystick at any size.
    private const float JoystickAreaLeft = 182f;
    private const float JoystickAreaRight = 438f;
    private const float JoystickAreaBottom = 154f;
    private const float JoystickAreaTop = 410f;
    private const float WalkThreshold = 0.1f;

    private void PlayerSteering()
    {
        if (ReplayHook.IsPlaying)
        {
            ReplayedSteering();
            return;
        }
        if (Input.TouchCount > 0)
        {
            fingers.Step(this);
            return;
        }
        if (!Input.IsHandheld) DesktopSteering();
    }

    bool ITouchSteered.InJoystickArea(Vector2 position) => InJoystickArea(position);

    void ITouchSteered.JoystickStep() => JoystickStep(joystick?.Horizontal ?? 0f, joystick?.Vertical ?? 0f);

    void ITouchSteered.TurningFingerDown(Vector2 position)
    {
        mousePos = ToPoint(position);
        prevMousePos = mousePos;
    }

    void ITouchSteered.TurningStep(Vector2 position) => TurningStep(position);

    void ITouchSteered.SecondFingerDown(Vector2 position) => mousePos2 = ToPoint(position);

    /// <summary>The keys act as a joystick that springs back when they are let go; the mouse turns like a finger.</summary>
    private void DesktopSteering()
    {
        var mouse = ToPoint(Input.MousePosition);
        // The cursor is free for the buttons unless a look button is held, and while paused (the screenshot preview among others).
        if (!DesktopKeys.IsLooking() || GameTime.TimeScale == 0f)
        {
            mousePos = mouse;
            prevMousePos = mouse;
        }
        else
        {
            TurningStep(Input.MousePosition);
        }

        if (GameTime.TimeScale == 0f) return;
        var keys = DesktopKeys.Direction();
        float keyH = keys.X;
        float keyV = keys.Y;
        float stickH = joystick?.Horizontal ?? 0f;
        float stickV = joystick?.Vertical ?? 0f;
        if (stickH != 0f || stickV != 0f) JoystickStep(stickH, stickV);
        else if (keyH != 0f || keyV != 0f || AnyKeyUp(Key.W, Key.A, Key.S, Key.D) || AnyKeyUp(Key.Up, Key.Left, Key.Down, Key.Right)) JoystickStep(keyH, keyV);
    }

    /// <summary>A replay's walking and turning of this frame, as the devices gave them; the walking lasts until it changes.</summary>
    private void ReplayedSteering()
    {
        bool walked = false;
        foreach (var input in ReplayHook.Tape!.DueSteering())
        {
            if (input.Action == ReplayAction.Turn)
            {
                TurnBy(input.X);
                continue;
            }
            ReplayHook.Tape.Walking = new Vector2(input.X, input.Y);
            JoystickStep(input.X, input.Y);
            walked = true;
        }
        var walking = ReplayHook.Tape.Walking;
        if (!walked && walking != Vector2.Zero) JoystickStep(walking.X, walking.Y);
    }

    private void JoystickStep(float horizontal, float vertical)
    {
        ReplayHook.Tape?.NoteWalk(horizontal, vertical);
        moveInputHorizontal = horizontal;
        moveInputVertical = vertical;
        if ((vertical > WalkThreshold || horizontal > WalkThreshold) && !hitAnimPlay) SetAnimator(WalkSpeed, attack: false);
        else animator?.SetFloat("Speed", StandSpeed);
    }

    private void TurningStep(Vector2 position)
    {
        if (IsCrewingCannon && !CanAimCannon) return;
        mousePos = ToPoint(position);
        float step = (mousePos.X - prevMousePos.X) * sensity;
        prevMousePos = mousePos;
        // Even a still pointer moves a crew's aim on, so every one of its steps is kept.
        if (IsCrewingCannon || step != 0f) ReplayHook.Note(ReplayAction.Turn, step);
        TurnBy(step);
    }

    /// <summary>Turns the soldier (or the cannon it crews) by one drag step, in degrees.</summary>
    private void TurnBy(float step)
    {
        delta = step;
        if (IsCrewingCannon)
        {
            AimCannonBy(step);
            return;
        }
        if (joint == null || step == 0f) return;
        var q = joint.TargetRotation * Rotations.Euler(0f, 0f, -step);
        joint.TargetRotation = q;
        targetRotation = q;
    }

    private bool CanAimCannon => target != null && animationScript?.pushkaShootPartSystemSpawnPlace != null;

    private void AimCannonBy(float step)
    {
        if (!CanAimCannon) return;
        var muzzle = animationScript!.pushkaShootPartSystemSpawnPlace!;
        pushkaDeltaAngle = AngleFromWorldX(target!.Position - Position) - AngleFromWorldX(muzzle.Position - Position);
        if (Tag == Tags.Blue) step = -step;
        if (pushkaDeltaAngle < -1f)
        {
            step = -step;
            animationScript.isPushkaRotating = true;
            animationScript.isPushkaRotatingRight = true;
        }
        else if (pushkaDeltaAngle > 1f)
        {
            animationScript.isPushkaRotating = true;
            animationScript.isPushkaRotatingRight = false;
        }
        else
        {
            animationScript.isPushkaRotating = false;
            return;
        }
        Entity.Rotate(new Vector3(0f, 0f, step));
    }

    private bool InJoystickArea(Vector2 p)
    {
        float k = joystick?.GetComponent<UiRect>()?.PixelsPerUnit.X ?? 1f;
        return p.X >= JoystickAreaLeft * k && p.X <= JoystickAreaRight * k && p.Y >= JoystickAreaBottom * k && p.Y <= JoystickAreaTop * k;
    }

    private static bool AnyKeyUp(Key a, Key b, Key c, Key d) => Input.GetKeyUp(a) || Input.GetKeyUp(b) || Input.GetKeyUp(c) || Input.GetKeyUp(d);

    private static Vector3 ToPoint(Vector2 p) => new(p.X, p.Y, 0f);
}
