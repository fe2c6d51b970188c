using Tumblefield.Platform.Input;

namespace Tumblefield.Camera;

/// <summary>Touch paths: which finger owns the joystick, and turning by the other one.</summary>
public sealed partial class CameraMoving
{
    private void FirstFingerStep()
    {
        if (isJoystickMovingBySecondFinger && Input.TouchCount == 1)
        {
            isJoystickMovingByFirstFinger = true;
            isJoystickMovingBySecondFinger = false;
        }
        if (isJoystickMovingByFirstFinger && joystickFingerID == 2 && Input.TouchCount == 2)
        {
            isJoystickMovingByFirstFinger = false;
            isJoystickMovingBySecondFinger = true;
        }
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                mousePos = ToPoint(touch.Position);
                prevMousePos = mousePos;
                if (InJoystickBox(touch.Position))
                {
                    isJoystickMovingByFirstFinger = true;
                    joystickFingerID = 1;
                    JoystickStep();
                    return;
                }
                break;
            case TouchPhase.Moved:
                if (isJoystickMovingByFirstFinger)
                {
                    JoystickStep();
                    return;
                }
                Turn(ToPoint(touch.Position));
                prevMousePos = mousePos;
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                isJoystickMovingByFirstFinger = false;
                return;
        }
        if (isJoystickMovingByFirstFinger) JoystickStep();
    }

    private void SecondFingerStep()
    {
        var touch = Input.GetTouch(1);
        if (isJoystickMovingByFirstFinger)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                mousePos = ToPoint(touch.Position);
                prevMousePos = mousePos;
            }
            else if (touch.Phase == TouchPhase.Moved)
            {
                Turn(ToPoint(touch.Position));
                prevMousePos = mousePos;
            }
            return;
        }
        if (touch.Phase == TouchPhase.Began && InJoystickBox(touch.Position))
        {
            isJoystickMovingBySecondFinger = true;
            joystickFingerID = 2;
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            isJoystickMovingBySecondFinger = false;
        }
        if (isJoystickMovingBySecondFinger) JoystickStep();
    }
}
