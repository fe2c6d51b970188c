using System.Numerics;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// A camera on an entity: it looks along the entity's +Z with +Y up and +X to the right of the screen.
/// The last enabled camera in scene order is the one on screen.
/// </summary>
public sealed class SceneCamera : Component
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public bool ClearToSolidColor { get; set; }
    public Rgba SolidColor { get; set; } = new(108, 153, 199);

    public CameraView View => new()
    {
        Position = Position,
        Rotation = Rotation,
        FieldOfView = FieldOfView,
        NearClip = NearClip,
        FarClip = FarClip,
    };

    /// <summary>The camera on screen: the last enabled one in creation order.</summary>
    public static SceneCamera? Active(World world)
    {
        SceneCamera? found = null;
        foreach (var c in world.Service<CameraRegistry>().Cameras)
            if (c.IsActiveAndEnabled && (found == null || c.Entity.Id > found.Entity.Id)) found = c;
        return found;
    }

    protected internal override void Awake() => World.Service<CameraRegistry>().Cameras.Add(this);

    protected internal override void OnDestroy() => World.Service<CameraRegistry>().Cameras.Remove(this);

    /// <summary>A ray through a screen point given in pixels from the bottom-left corner of the screen.</summary>
    public WorldRay ScreenPointToRay(Vector2 screenPoint) =>
        View.ScreenPointToRay(screenPoint, new Vector2(Input.Input.ScreenWidth, Input.Input.ScreenHeight));
}
