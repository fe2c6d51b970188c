using System.Numerics;
using Tumblefield.Platform.Input;

namespace Tumblefield.Units;

/// <summary>What the fingers drive: the on-screen joystick's area and step, and turning by a finger's travel.</summary>
internal interface ITouchSteered
{
    bool InJoystickArea(Vector2 position);

    void JoystickStep();

    /// <summary>A turning finger starts here, so its first move does not jump.</summary>
    void TurningFingerDown(Vector2 position);

    void TurningStep(Vector2 position);

    /// <summary>Touch 1 went down while touch 0 does not hold the joystick.</summary>
    void SecondFingerDown(Vector2 position);
}

/// <summary>
/// Which finger holds the on-screen joystick, shared by the free camera and the steered soldier: touch 0 or touch 1
/// takes it by going down in its area; when the first finger lifts, the second becomes touch 0 and keeps it; the
/// other finger turns. <see cref="FingerId"/> keeps the last finger that took it and is never reset.
/// </summary>
internal sealed class JoystickFingers
{
    public bool ByFirstFinger;
    public bool BySecondFinger;
    public int FingerId;

    /// <summary>One frame's touch handling; call it only while at least one finger touches.</summary>
    public void Step(ITouchSteered owner)
    {
        FirstFinger(owner);
        if (Input.TouchCount < 2) return;
        if (Input.GetTouch(0).Phase == TouchPhase.Began && ByFirstFinger) owner.TurningFingerDown(Input.GetTouch(1).Position);
        SecondFinger(owner);
    }

    private void FirstFinger(ITouchSteered owner)
    {
        if (BySecondFinger && Input.TouchCount == 1)
        {
            ByFirstFinger = true;
            BySecondFinger = false;
        }
        if (ByFirstFinger && FingerId == 2 && Input.TouchCount == 2)
        {
            ByFirstFinger = false;
            BySecondFinger = true;
        }
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                owner.TurningFingerDown(touch.Position);
                if (owner.InJoystickArea(touch.Position))
                {
                    ByFirstFinger = true;
                    FingerId = 1;
                    owner.JoystickStep();
                    return;
                }
                break;
            case TouchPhase.Moved:
                if (ByFirstFinger)
                {
                    owner.JoystickStep();
                    return;
                }
                owner.TurningStep(touch.Position);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                ByFirstFinger = false;
                return;
        }
        if (ByFirstFinger) owner.JoystickStep();
    }

    private void SecondFinger(ITouchSteered owner)
    {
        var touch = Input.GetTouch(1);
        if (ByFirstFinger)
        {
            if (touch.Phase == TouchPhase.Began) owner.TurningFingerDown(touch.Position);
            else if (touch.Phase == TouchPhase.Moved) owner.TurningStep(touch.Position);
            return;
        }
        if (touch.Phase == TouchPhase.Began)
        {
            owner.SecondFingerDown(touch.Position);
            if (owner.InJoystickArea(touch.Position))
            {
                BySecondFinger = true;
                FingerId = 2;
            }
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            BySecondFinger = false;
        }
        if (BySecondFinger) owner.JoystickStep();
    }
}
