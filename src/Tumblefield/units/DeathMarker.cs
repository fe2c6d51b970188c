using System.Numerics;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Units;

/// <summary>
/// The cross over a dead soldier: it stands upright a little above his hips wherever the body lies and turns to
/// the camera, and sinks with the body. Carried stiffly by the hips, it lay beside a fallen body or hung in the air.
/// </summary>
public sealed class DeathMarker : Component
{
    /// <summary>Above the hips, in the soldier's own size (a giant's cross stands higher).</summary>
    public const float Height = 0.75f;

    public Entity? body;

    protected override void LateUpdate()
    {
        if (body == null || body.IsDestroyed) return;
        Entity.Position = body.Position + new Vector3(0f, Height * body.LocalScale.Y, 0f);
        var camera = SceneCamera.Active(World);
        if (camera == null) return;
        var toCamera = camera.Entity.Position - Entity.Position;
        toCamera.Y = 0f;
        if (toCamera.LengthSquared() > 1e-6f) Entity.Rotation = Rotations.LookRotation(Vector3.Normalize(toCamera), Vector3.UnitY);
    }
}
