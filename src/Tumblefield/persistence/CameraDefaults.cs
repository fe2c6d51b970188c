namespace Tumblefield.Persistence;

/// <summary>The free camera's tuning and the field of view at program start; the settings sliders centre on these.</summary>
public static class CameraDefaults
{
    public const float ControllerSensity = 20f;
    public const float Sensity = 0.05f;
    public const float MoveSpeed = 20f;
    public const float FieldOfView = 60f;
}
