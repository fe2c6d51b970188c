using System.Numerics;
using Tumblefield.Platform.Navigation;

namespace Tumblefield.Tests.Navigation;

/// <summary>Small flat fields for navigation tests.</summary>
internal static class NavMaps
{
    /// <summary>The wall of WithWall: 16 m long along x, 1 m thick, centred on the origin.</summary>
    public static readonly Vector3 WallCenter = new(0f, 1f, 0f);
    public static readonly Vector3 WallHalf = new(8f, 1f, 0.5f);

    public static NavBuildSettings Settings => new() { MinX = -20f, MinZ = -20f, MaxX = 20f, MaxZ = 20f };

    public static NavSurface Open() => NavSurface.Build(Settings, static (_, _) => NavSample.Ground(0f));

    public static NavSurface WithWall()
    {
        var surface = Open();
        surface.BlockBox(WallCenter, WallHalf);
        return surface;
    }

    public static bool InsideWall(Vector3 p) =>
        MathF.Abs(p.X - WallCenter.X) <= WallHalf.X && MathF.Abs(p.Z - WallCenter.Z) <= WallHalf.Z;

    /// <summary>Points every 5 cm along the polyline from start through the corners.</summary>
    public static IEnumerable<Vector3> Walk(Vector3 start, IReadOnlyList<Vector3> corners)
    {
        var from = start;
        foreach (var to in corners)
        {
            int steps = Math.Max(1, (int)(Vector3.Distance(from, to) / 0.05f));
            for (int i = 0; i <= steps; i++) yield return Vector3.Lerp(from, to, i / (float)steps);
            from = to;
        }
    }
}
