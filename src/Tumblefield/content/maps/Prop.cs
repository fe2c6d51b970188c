/*
 * Describes scenery as simple shapes and offers builders for the common pieces. A Prop's Position
 * is its centre, while most builders take a point on the ground and raise the shape from it. Yaw
 * is in degrees. Solid is read twice, by MapBuilder for a collider and by MapPreparation for a
 * walking obstacle.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Content.Maps;

/// <summary>A piece of scenery: a drawn solid, optionally solid to bodies and an obstacle to walkers.</summary>
public sealed record Prop(Primitive Shape, Vector3 Position, Vector3 Size, Rgba Color, float Yaw = 0f, bool Solid = false);

public static class Props
{
    public static IEnumerable<Prop> Tree(Vector3 at, float height, Rgba leaves)
    {
        yield return new Prop(Primitive.Cylinder, at + new Vector3(0, height * 0.3f, 0), new Vector3(0.35f, height * 0.6f, 0.35f), new Rgba(110, 80, 52), Solid: true);
        // For a height of 7 the trunk ends at 4.2 and the cone runs from 2.8 to 7.7, hiding the
        // trunk's top. The crown is not solid, so only the trunk blocks.
        yield return new Prop(Primitive.Cone, at + new Vector3(0, height * 0.75f, 0), new Vector3(height * 0.5f, height * 0.7f, height * 0.5f), leaves);
    }

    public static IEnumerable<Prop> RoundTree(Vector3 at, float height, Rgba leaves)
    {
        yield return new Prop(Primitive.Cylinder, at + new Vector3(0, height * 0.3f, 0), new Vector3(0.4f, height * 0.6f, 0.4f), new Rgba(104, 76, 50), Solid: true);
        yield return new Prop(Primitive.Sphere, at + new Vector3(0, height * 0.75f, 0), new Vector3(height * 0.55f), leaves);
    }

    public static IEnumerable<Prop> Palm(Vector3 at, float height)
    {
        yield return new Prop(Primitive.Cylinder, at + new Vector3(0, height * 0.5f, 0), new Vector3(0.3f, height, 0.3f), new Rgba(150, 112, 70), Solid: true);
        // Each leaf is centred on the trunk and reaches 1.3 both ways, so five make ten tips, 36
        // degrees apart.
        for (int i = 0; i < 5; i++)
            yield return new Prop(Primitive.Box, at + new Vector3(0, height, 0), new Vector3(0.5f, 0.08f, 2.6f), new Rgba(70, 150, 60), Yaw: i * 72f);
    }

    /// <summary>
    /// Centred at a quarter of its size with a half height of 0.35, so a tenth is buried.
    /// </summary>
    public static Prop Rock(Vector3 at, float size, Rgba color) =>
        new(Primitive.Sphere, at + new Vector3(0, size * 0.25f, 0), new Vector3(size, size * 0.7f, size * 0.9f), color, Solid: true);

    public static Prop Column(Vector3 at, float height) =>
        new(Primitive.Cylinder, at + new Vector3(0, height * 0.5f, 0), new Vector3(0.9f, height, 0.9f), new Rgba(222, 212, 190), Solid: true);

    public static Prop Wall(Vector3 from, Vector3 to, float height, float thickness, Rgba color)
    {
        var mid = (from + to) * 0.5f;
        var d = to - from;
        // Zero yaw runs along z, where the length is laid. From (-20, 0, 44) to (20, 0, 44) gives
        // 90 degrees and length 40. Both ends should share one height, as the box is never tilted.
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        return new Prop(Primitive.Box, mid + new Vector3(0, height * 0.5f, 0), new Vector3(thickness, height, d.Length()), color, yaw, Solid: true);
    }

    public static Prop Cactus(Vector3 at, float height) =>
        new(Primitive.Capsule, at + new Vector3(0, height * 0.5f, 0), new Vector3(0.5f, height, 0.5f), new Rgba(70, 130, 70), Solid: true);
}
