using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Content.Maps;

/// <summary>
/// Lays a map's placement guide lines the first time they are shown. With <see cref="shownWith"/> set (the map's
/// root), they are drawn only while that map is, for scenes that keep the lines of several maps in one group.
/// </summary>
public sealed class GuideLines : Component
{
    private readonly List<LineRenderer> renderers = [];
    public MapDefinition? map;
    public Entity? shownWith;
    private bool built;

    protected override void Start()
    {
        if (map == null || built) return;
        MapBuilder.AddGuideLines(Entity, MapBuilder.TerrainOf(map));
        Entity.GetComponents(renderers);
        built = true;
    }

    protected override void LateUpdate()
    {
        if (shownWith == null) return;
        foreach (var r in renderers) r.Enabled = shownWith.ActiveInHierarchy;
    }
}
