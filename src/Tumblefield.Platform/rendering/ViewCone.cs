using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// A cheap test of whether a point can show on screen, with a margin for the size of the part around it;
/// small trims are also dropped beyond a distance where they would be a pixel or two.
/// </summary>
internal readonly struct ViewCone
{
    private const float Margin = 3f;
    private const float DetailDistance = 28f;

    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly Vector3 right;
    private readonly Vector3 up;
    private readonly float tanY;
    private readonly float tanX;

    public ViewCone(CameraView camera, int screenWidth, int screenHeight)
    {
        eye = camera.Position;
        forward = camera.Forward;
        right = camera.Right;
        up = camera.Up;
        tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        tanX = tanY * (screenHeight > 0 ? screenWidth / (float)screenHeight : 16f / 9f);
    }

    public bool MayShow(Vector3 p, bool isDetail)
    {
        var v = p - eye;
        float z = Vector3.Dot(v, forward);
        if (z < -Margin) return false;
        if (isDetail && v.LengthSquared() > DetailDistance * DetailDistance) return false;
        float zz = MathF.Max(z, 0f);
        return MathF.Abs(Vector3.Dot(v, right)) <= zz * tanX + Margin && MathF.Abs(Vector3.Dot(v, up)) <= zz * tanY + Margin;
    }
}
