/*
 * Turns map definitions into entities in two stages. Build makes only two light roots, whose
 * MapSetup and GuideLines components call back into BuildContent and AddGuideLines when they
 * start, so a map that is not shown stays cheap. Collider, drawn mesh and guide lines all take
 * their heights from the one Terrain that TerrainOf keeps per map number, which is what keeps them
 * in agreement.
 */
using System.Numerics;
using Tumblefield.Platform.Mathx;
using Tumblefield.Platform.Physics;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Units;

namespace Tumblefield.Content.Maps;

/// <summary>Turns a map definition into scene entities: ground, water, scenery and the placement guide lines.</summary>
public static class MapBuilder
{
    /// <summary>
    /// Keyed by number alone: a second definition with the same number gets the first one's
    /// terrain. The dictionary is also its own lock.
    /// </summary>
    private static readonly Dictionary<int, Terrain> Terrains = [];

    public static Terrain TerrainOf(MapDefinition map)
    {
        // MapPreparation calls in here while holding its own locks, so nothing inside this block
        // may call back into that class.
        lock (Terrains)
        {
            if (!Terrains.TryGetValue(map.Number, out var t))
            {
                t = new Terrain(map.HalfSize, map.CellSize, map.Height);
                Terrains[map.Number] = t;
            }
            return t;
        }
    }

    /// <summary>The map's root entity, which fills itself in when first shown, and its guide lines entity.</summary>
    public static (Entity Map, Entity Lines) Build(World world, MapDefinition map)
    {
        var root = world.CreateEntity("Map" + map.Number);
        root.AddComponent(new MapSetup { map = map });
        var lines = world.CreateEntity("Lines" + map.Number);
        lines.AddComponent(new GuideLines { map = map });
        return (root, lines);
    }

    /// <summary>Ground, water and scenery of a map under its root.</summary>
    public static void BuildContent(Entity root, MapDefinition map)
    {
        var world = root.World;
        var terrain = TerrainOf(map);
        var ground = world.CreateEntity("Ground", root);
        ground.Tag = Tags.Ground;
        var (vertices, indices) = terrain.Triangles();
        ground.AddComponent(new MeshCollider { Vertices = vertices, Indices = indices, Material = new PhysicsMaterial(0.8f, 0.7f) });
        ground.AddComponent(new MeshRenderer { MeshData = MapPreparation.GroundMesh(map), AlwaysDrawn = true });

        if (map.Water is { } water)
        {
            // The surface has no collider, so bodies pass through it; its top lies at -0.6 + 0.05
            // = -0.55.
            var sea = world.CreateEntity("Water", root);
            sea.LocalPosition = new Vector3(0, -0.6f, 0);
            sea.AddComponent(new MeshRenderer { Primitive = Primitive.Box, Size = new Vector3(400f, 0.1f, 400f), Color = water, AlwaysDrawn = true });
        }

        if (map.Backdrop is { } backdrop) root.AddComponent(new Backdrop { Colors = backdrop });

        int i = 0;
        foreach (var prop in map.Props)
        {
            var e = world.CreateEntity("Prop" + i++, root);
            e.Position = prop.Position;
            e.Rotation = Rotations.Euler(0, prop.Yaw, 0);
            // Size counts by its diagonal: a 3 x 6 x 3 tower measures about 7.3, so it is always
            // drawn.
            e.AddComponent(new MeshRenderer { Primitive = prop.Shape, Size = prop.Size, Color = prop.Color, AlwaysDrawn = prop.Size.Length() > 5f });
            if (!prop.Solid) continue;
            if (prop.Shape is Primitive.Sphere) e.AddComponent(new SphereCollider { Radius = prop.Size.X * 0.5f });
            else if (prop.Shape is Primitive.Cylinder or Primitive.Capsule)
                e.AddComponent(new CapsuleCollider { Radius = prop.Size.X * 0.5f, Height = MathF.Max(prop.Size.Y, prop.Size.X) });
            else e.AddComponent(new BoxCollider { Size = prop.Size });
        }

    }

    /// <summary>The middle line at z = 0 and the outer edges of each half, laid along the ground.</summary>
    public static void AddGuideLines(Entity lines, Terrain terrain)
    {
        var middle = lines.AddComponent(new LineRenderer { Color = new Rgba(255, 255, 255, 220) });
        Trace(middle, terrain, new Vector3(-30, 0, 0), new Vector3(40, 0, 0));
        var red = lines.AddComponent(new LineRenderer { Color = new Rgba(230, 80, 70, 200) });
        Trace(red, terrain, new Vector3(-30, 0, 36), new Vector3(40, 0, 36));
        var blue = lines.AddComponent(new LineRenderer { Color = new Rgba(70, 120, 230, 200) });
        Trace(blue, terrain, new Vector3(-30, 0, -36), new Vector3(40, 0, -36));
    }

    /// <summary>
    /// Samples 36 points along the line, 2 units apart over the 70-unit guides, and joins
    /// neighbours that both have ground.
    /// </summary>
    private static void Trace(LineRenderer line, Terrain terrain, Vector3 from, Vector3 to)
    {
        const int steps = 35;
        Vector3? last = null;
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector3.Lerp(from, to, s / (float)steps);
            float h = terrain.HeightAt(p.X, p.Z);
            // Forgetting the last point breaks the line at a gap instead of spanning it, so on the
            // canyon map the middle line shows only on the bridge.
            if (h <= Terrain.Hole)
            {
                last = null;
                continue;
            }
            // The small lift keeps the line from sinking into the ground mesh.
            var onGround = p with { Y = h + 0.08f };
            if (last is { } l) line.Segments.Add((l, onGround));
            last = onGround;
        }
    }
}
