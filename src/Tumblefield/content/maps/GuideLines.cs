using Tumblefield.Platform.Scene;

namespace Tumblefield.Content.Maps;

/// <summary>Lays a map's placement guide lines the first time they are shown.</summary>
public sealed class GuideLines : Component
{
    public MapDefinition? map;
    private bool built;

    protected override void Start()
    {
        if (map == null || built) return;
        MapBuilder.AddGuideLines(Entity, MapBuilder.TerrainOf(map));
        built = true;
    }
}
