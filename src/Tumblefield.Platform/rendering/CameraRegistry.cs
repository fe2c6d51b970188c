namespace Tumblefield.Platform.Rendering;

/// <summary>The cameras of a scene, so finding the one on screen does not walk every entity each frame.</summary>
public sealed class CameraRegistry
{
    public List<SceneCamera> Cameras { get; } = [];
}
