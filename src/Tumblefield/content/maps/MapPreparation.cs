using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Content.Maps;

/// <summary>
/// The costly parts of a map, made once per run and kept: its ground mesh and its walkable surface (the terrain
/// itself is kept by <see cref="MapBuilder.TerrainOf"/>). Safe from a loading thread; a scene's preparation calls
/// <see cref="Prepare"/> so that showing the map later costs little.
/// </summary>
public static class MapPreparation
{
    private static readonly Dictionary<int, NavSurface> Surfaces = [];
    private static readonly Dictionary<int, MeshData> GroundMeshes = [];

    public static void Prepare(MapDefinition map)
    {
        _ = GroundMesh(map);
        _ = SurfaceOf(map);
    }

    public static MeshData GroundMesh(MapDefinition map)
    {
        lock (GroundMeshes)
        {
            if (!GroundMeshes.TryGetValue(map.Number, out var mesh))
            {
                mesh = MapBuilder.TerrainOf(map).Mesh(map.Paint);
                GroundMeshes[map.Number] = mesh;
            }
            return mesh;
        }
    }

    public static NavSurface SurfaceOf(MapDefinition map)
    {
        lock (Surfaces)
        {
            if (Surfaces.TryGetValue(map.Number, out var s)) return s;
            var terrain = MapBuilder.TerrainOf(map);
            s = NavSurface.Build(
                new NavBuildSettings { MinX = -map.HalfSize, MinZ = -map.HalfSize, MaxX = map.HalfSize, MaxZ = map.HalfSize },
                (x, z) =>
                {
                    float h = terrain.HeightAt(x, z);
                    return h <= Terrain.Hole || h < -1f ? NavSample.Blocked : NavSample.Ground(h);
                });
            foreach (var prop in map.Props)
            {
                if (!prop.Solid) continue;
                var half = prop.Size * 0.5f;
                if (prop.Shape == Primitive.Box)
                    s.BlockOrientedBox(prop.Position, half, Platform.Mathx.Rotations.Euler(0, prop.Yaw, 0));
                else
                    s.BlockCircle(prop.Position, MathF.Max(half.X, half.Z));
            }
            s.Bake();
            Surfaces[map.Number] = s;
            return s;
        }
    }
}
