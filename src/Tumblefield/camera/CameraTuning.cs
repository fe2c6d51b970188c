using Tumblefield.Persistence;

namespace Tumblefield.Camera;

/// <summary>The control sliders' values as the free camera's class-level tuning, which outlives the scene that set it.</summary>
public sealed class CameraTuning : ICameraTuning
{
    public static readonly CameraTuning FreeCamera = new();

    public void Apply(float controllerSensity, float sensity, float moveSpeed)
    {
        CameraMoving.controllerSensity = controllerSensity;
        CameraMoving.sensity = sensity;
        CameraMoving.moveSpeed = moveSpeed;
    }
}
