using System.Numerics;

namespace Tumblefield.Platform.Scene;

/// <summary>Height of the ground under a point, supplied by the map (soft shadows, standing height).</summary>
public static class GroundHeight
{
    public static Func<Vector3, float> Sample
    {
        get => EngineContext.Current.Ground;
        set => EngineContext.Current.Ground = value;
    }

    public static float At(Vector3 p) => EngineContext.Current.Ground(p);
}
