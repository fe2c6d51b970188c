using System.Numerics;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Camera;

/// <summary>The look step the free camera and the death view share: yaw by the pointer's x travel, pitch by its y travel within a soft limit.</summary>
internal static class CameraTurning
{
    /// <summary>Turns by an already scaled pointer travel; past the limit only travel back toward the horizon counts.</summary>
    public static void Apply(Entity camera, Vector3 delta)
    {
        var e = camera.EulerAngles;
        float pitch = e.X;
        float limit = CameraMoving.maxRotatingAngle;
        bool holdDown = pitch > limit && pitch < 180f && delta.Y < 0f;
        bool holdUp = pitch < 360f - limit && pitch > 180f && delta.Y > 0f;
        if (!holdDown && !holdUp) pitch -= delta.Y;
        camera.Rotation = Rotations.Euler(pitch, e.Y + delta.X, e.Z);
    }
}
