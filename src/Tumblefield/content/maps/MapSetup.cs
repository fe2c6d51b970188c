using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Content.Maps;

/// <summary>
/// On a map's root: builds its ground and scenery the first time it is shown, and makes it the walkable
/// surface and ground-height source of the scene, so only the chosen map costs anything.
/// </summary>
public sealed class MapSetup : Component
{
    private static readonly Dictionary<int, NavSurface> Surfaces = [];

    public MapDefinition? map;
    private bool built;

    protected override void Start()
    {
        if (map == null) return;
        if (!built)
        {
            MapBuilder.BuildContent(Entity, map);
            built = true;
        }
        Apply(map);
    }

    // A scene that switches between maps, as the campaign does, shows one again after its start has run.
    protected override void OnEnable()
    {
        if (map != null && built) Apply(map);
    }

    private static void Apply(MapDefinition map)
    {
        var terrain = MapBuilder.TerrainOf(map);
        GroundHeight.Sample = p => terrain.HeightAt(p.X, p.Z);
        NavSurface.Current = SurfaceOf(map, terrain);
    }

    private static NavSurface SurfaceOf(MapDefinition map, Terrain terrain)
    {
        lock (Surfaces)
        {
            if (Surfaces.TryGetValue(map.Number, out var s)) return s;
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
                if (prop.Shape == Platform.Rendering.Primitive.Box)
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
