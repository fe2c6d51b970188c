/*
 * Serves the finger tracker that Update steps during handheld flight, sharing Turn and the pointer
 * fields with the mouse path.
 */
using System.Numerics;
using Tumblefield.Units;

namespace Tumblefield.Camera;

/// <summary>Touch paths: the joystick flies the camera, the other finger turns it.</summary>
public sealed partial class CameraMoving : ITouchSteered
{
    bool ITouchSteered.InJoystickArea(Vector2 position) => InJoystickBox(position);

    void ITouchSteered.JoystickStep() => JoystickStep();

    void ITouchSteered.TurningFingerDown(Vector2 position)
    {
        mousePos = ToPoint(position);
        prevMousePos = mousePos;
    }

    void ITouchSteered.TurningStep(Vector2 position)
    {
        Turn(ToPoint(position));
        // Turn leaves prevMousePos alone; without this, travel already applied would turn the
        // camera again.
        prevMousePos = mousePos;
    }

    void ITouchSteered.SecondFingerDown(Vector2 position)
    {
    }
}
