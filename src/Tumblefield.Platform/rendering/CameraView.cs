using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// The eye of a frame. The world is left-handed with +Y up: an unrotated camera looks along +Z
/// with +X to its right. <see cref="Rotation"/> turns the camera's local axes (+Z forward, +Y up, +X right)
/// into world axes.
/// </summary>
public readonly record struct CameraView
{
    public CameraView()
    {
    }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 60f;

    public float NearClip { get; init; } = 0.3f;

    public float FarClip { get; init; } = 1000f;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World to camera space (x right, y up, z forward); row-vector convention.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));

    /// <summary>Camera space to OpenGL clip space (depth −1 at the near plane, +1 at the far plane); row-vector convention.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2f);
        var depth = FarClip - NearClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (FarClip + NearClip) / depth, 1,
            0, 0, -2f * FarClip * NearClip / depth, 0);
    }

    /// <summary>The ray from the eye through a screen point given in pixels from the bottom-left corner.</summary>
    public WorldRay ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        var tanHalf = MathF.Tan(float.DegreesToRadians(FieldOfView) / 2f);
        var ndcX = (2f * screenPoint.X / screenSize.X) - 1f;
        var ndcY = (2f * screenPoint.Y / screenSize.Y) - 1f;
        var aspect = screenSize.X / screenSize.Y;
        var direction = Forward + (Right * ndcX * tanHalf * aspect) + (Up * ndcY * tanHalf);
        return new WorldRay(Position, Vector3.Normalize(direction));
    }

    /// <summary>
    /// Where a world point appears: pixels from the bottom-left corner and its distance along the view
    /// direction; null when the point is not in front of the eye.
    /// </summary>
    public Vector3? WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenSize.X / screenSize.Y));
        if (clip.W <= 1e-6f)
        {
            return null;
        }

        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3((ndc.X + 1f) * 0.5f * screenSize.X, (ndc.Y + 1f) * 0.5f * screenSize.Y, clip.W);
    }
}
