using System.Globalization;
using System.Numerics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Camera;

/// <summary>
/// For screenshots and checks in the window: holds the scene's first camera (the battle scenes' free camera, not
/// the doll camera) at one place looking at one point, after whatever the free camera did that frame.
/// </summary>
public sealed class FixedViewpoint : Component
{
    public Vector3 from;
    public Vector3 at;

    protected override void LateUpdate()
    {
        var cameras = World.Service<CameraRegistry>().Cameras;
        if (cameras.Count == 0) return;
        var camera = cameras[0];
        camera.Entity.Position = from;
        camera.Entity.LookAt(at);
    }

    /// <summary>Farther from the world's centre than this a number is a typing slip, and nothing is there to see.</summary>
    public const float Farthest = 10000f;

    /// <summary>"X,Y,Z:TX,TY,TZ": where the camera stands and the point it looks at, two different points.</summary>
    public static FixedViewpoint Parse(string text)
    {
        var halves = text.Split(':');
        if (halves.Length != 2) throw new FormatException($"needs \"X,Y,Z:TX,TY,TZ\", not \"{text}\".");
        var viewpoint = new FixedViewpoint { from = Point(halves[0], text), at = Point(halves[1], text) };
        if (viewpoint.from == viewpoint.at) throw new FormatException($"the camera cannot look at the point it stands on, \"{text}\".");
        return viewpoint;
    }

    private static Vector3 Point(string text, string whole)
    {
        var parts = text.Split(',');
        var values = new float[3];
        if (parts.Length != 3 || !parts.Select((p, i) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])).All(ok => ok))
            throw new FormatException($"needs \"X,Y,Z:TX,TY,TZ\", not \"{whole}\".");
        // NaN or an infinity would put the camera nowhere and the world would vanish from the picture.
        if (!values.All(v => float.IsFinite(v) && MathF.Abs(v) <= Farthest))
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"needs numbers from {-Farthest} to {Farthest}, not \"{whole}\"."));
        return new Vector3(values[0], values[1], values[2]);
    }
}
