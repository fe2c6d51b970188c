using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Content.Maps;

/// <summary>
/// On a map's root: builds its ground and scenery the first time it is shown, and makes it the walkable
/// surface and ground-height source of the scene, so only the chosen map costs anything.
/// </summary>
public sealed class MapSetup : Component
{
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
        NavSurface.Current = MapPreparation.SurfaceOf(map);
    }
}
