using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Geometry of the built-in solids. Software rasterisers spend most of a crowded frame shading vertices,
/// so round solids come in a near and a far detail and stay coarse even up close.
/// </summary>
internal static class PrimitiveMeshes
{
    private const float Radius = 0.5f;
    private const float JointOcclusion = 0.3f;

    public static MeshData Build(Primitive primitive, MeshDetail detail) => primitive switch
    {
        Primitive.Box => Box(),
        Primitive.Sphere => Capsule(detail, stretchable: false),
        Primitive.Capsule => Capsule(detail, stretchable: true),
        Primitive.Cylinder => Cylinder(detail, topRadius: Radius),
        Primitive.Cone => Cylinder(detail, topRadius: 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, null),
    };

    /// <summary>A flat unit square in the XZ plane facing +Y, for ground blobs.</summary>
    public static MeshData GroundQuad()
    {
        var builder = new Builder();
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, 1), (1, -1) })
        {
            builder.Add(new Vector3(x, 0, z) * Radius, Vector3.UnitY);
        }

        builder.Quad(0, 1, 2, 3);
        return builder.Finish(stretchable: false);
    }

    /// <summary>A unit square in the XY plane facing −Z (towards an unrotated camera), for billboards.</summary>
    public static MeshData BillboardQuad()
    {
        var builder = new Builder();
        foreach (var (x, y) in new[] { (-1, -1), (-1, 1), (1, 1), (1, -1) })
        {
            builder.Add(new Vector3(x, y, 0) * Radius, -Vector3.UnitZ);
        }

        builder.Quad(0, 1, 2, 3);
        return builder.Finish(stretchable: false);
    }

    /// <summary>Eight shared corners; a box is always shaded flat, so its faces need no normals of their own.</summary>
    private static MeshData Box()
    {
        var builder = new Builder();
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            builder.Add(corner * Radius, Vector3.Normalize(corner));
        }

        // Corners of each face in ring order: −X, +X, −Y, +Y, −Z, +Z.
        int[][] faces = [[0, 2, 6, 4], [1, 3, 7, 5], [0, 1, 5, 4], [2, 3, 7, 6], [0, 1, 3, 2], [4, 5, 7, 6]];
        foreach (var f in faces)
        {
            builder.Quad(f[0], f[1], f[2], f[3]);
        }

        return builder.Finish(stretchable: false, faceted: true);
    }

    /// <summary>
    /// A sphere split at its equator into two caps with separate equator rings, so that moving the caps
    /// apart along Y (a capsule's stretch) opens a straight side between them.
    /// </summary>
    private static MeshData Capsule(MeshDetail detail, bool stretchable)
    {
        if (detail.CapRings == 0)
        {
            return stretchable ? FlatEndedCapsule(detail) : Capsule(detail with { CapRings = 1 }, stretchable: false);
        }

        var builder = new Builder();
        var equators = new int[2];
        float[] caps = [1f, -1f];
        for (var c = 0; c < caps.Length; c++)
        {
            var sign = caps[c];
            var pole = builder.Count;
            builder.Add(Vector3.UnitY * sign * Radius, Vector3.UnitY * sign, sign, stretchable ? JointShade(0f) : 1f);
            for (var ring = 1; ring <= detail.CapRings; ring++)
            {
                var polar = MathF.PI / 2f * ring / detail.CapRings;
                for (var s = 0; s < detail.Segments; s++)
                {
                    var normal = RingPoint(s, detail.Segments, MathF.Sin(polar)) + (Vector3.UnitY * sign * MathF.Cos(polar));
                    builder.Add(normal * Radius, normal, sign, stretchable ? JointShade(polar) : 1f);
                }
            }

            var firstRing = pole + 1;
            for (var s = 0; s < detail.Segments; s++)
            {
                builder.Triangle(pole, firstRing + s, firstRing + ((s + 1) % detail.Segments));
            }

            for (var ring = 1; ring < detail.CapRings; ring++)
            {
                Band(builder, firstRing + ((ring - 1) * detail.Segments), firstRing + (ring * detail.Segments), detail.Segments);
            }

            equators[c] = builder.Count - detail.Segments;
        }

        if (stretchable)
        {
            Band(builder, equators[0], equators[1], detail.Segments);
        }

        return builder.Finish(stretchable, detail.Faceted);
    }

    /// <summary>
    /// Baked occlusion of a limb's rounded end, where it meets the next limb: darkest at the tip, none from the
    /// equator on. Balls (heads, hands) stand free and stay unshaded.
    /// </summary>
    private static float JointShade(float polar)
    {
        var towardTip = MathF.Cos(polar);
        return 1f - (JointOcclusion * towardTip * towardTip);
    }

    /// <summary>
    /// A prism as long as the capsule, its ends cut flat: for capsules a few pixels across, where a rounded
    /// end would be smaller than a pixel anyway.
    /// </summary>
    private static MeshData FlatEndedCapsule(MeshDetail detail)
    {
        var builder = new Builder();
        var rings = new int[2];
        float[] ends = [1f, -1f];
        for (var e = 0; e < ends.Length; e++)
        {
            var sign = ends[e];
            rings[e] = builder.Count;
            for (var s = 0; s < detail.Segments; s++)
            {
                // Leaning towards its end, so that the end's face and the sides both wind outward.
                var outward = RingPoint(s, detail.Segments, Radius);
                builder.Add(outward + (Vector3.UnitY * sign * Radius), Vector3.Normalize(outward + (Vector3.UnitY * sign * Radius)), sign);
            }

            for (var s = 1; s + 1 < detail.Segments; s++)
            {
                builder.Triangle(rings[e], rings[e] + s, rings[e] + s + 1);
            }
        }

        Band(builder, rings[0], rings[1], detail.Segments);
        return builder.Finish(stretchable: true, detail.Faceted);
    }

    /// <summary>A cylinder, or a cone when <paramref name="topRadius"/> is 0, from y = −0.5 (radius 0.5) to y = +0.5.</summary>
    private static MeshData Cylinder(MeshDetail detail, float topRadius)
    {
        var builder = new Builder();
        var slope = (Radius - topRadius) / (2f * Radius);
        var top = builder.Count;
        for (var s = 0; s < detail.Segments; s++)
        {
            var outward = RingPoint(s, detail.Segments, 1f);
            builder.Add((outward * topRadius) + (Vector3.UnitY * Radius), Vector3.Normalize(outward + (Vector3.UnitY * slope)));
        }

        var bottom = builder.Count;
        for (var s = 0; s < detail.Segments; s++)
        {
            var outward = RingPoint(s, detail.Segments, 1f);
            builder.Add((outward * Radius) - (Vector3.UnitY * Radius), Vector3.Normalize(outward + (Vector3.UnitY * slope)));
        }

        Band(builder, top, bottom, detail.Segments);
        if (topRadius > 0f)
        {
            Disc(builder, Radius, topRadius, detail.Segments);
        }

        Disc(builder, -Radius, Radius, detail.Segments);
        return builder.Finish(stretchable: false, detail.Faceted);
    }

    private static void Disc(Builder builder, float y, float radius, int segments)
    {
        var normal = Vector3.UnitY * MathF.Sign(y);
        var centre = builder.Count;
        builder.Add(new Vector3(0, y, 0), normal);
        for (var s = 0; s < segments; s++)
        {
            builder.Add(RingPoint(s, segments, radius) + new Vector3(0, y, 0), normal);
        }

        for (var s = 0; s < segments; s++)
        {
            builder.Triangle(centre, centre + 1 + s, centre + 1 + ((s + 1) % segments));
        }
    }

    /// <summary>Quads between two rings of <paramref name="segments"/> vertices each.</summary>
    private static void Band(Builder builder, int upper, int lower, int segments)
    {
        for (var s = 0; s < segments; s++)
        {
            var next = (s + 1) % segments;
            builder.Quad(upper + s, upper + next, lower + next, lower + s);
        }
    }

    /// <summary>Point <paramref name="segment"/> of a horizontal ring around the Y axis.</summary>
    private static Vector3 RingPoint(int segment, int segments, float radius)
    {
        var angle = 2f * MathF.PI * segment / segments;
        return new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }

    /// <summary>Collects vertices and triangles; every triangle is wound to face the way its vertex normals point.</summary>
    private sealed class Builder
    {
        private readonly List<Vector3> positions = [];
        private readonly List<Vector3> normals = [];
        private readonly List<float> stretchSigns = [];
        private readonly List<float> shades = [];
        private readonly List<int> indices = [];

        public int Count => positions.Count;

        /// <param name="shade">Baked occlusion, 1 for none; the vertex colour carries it.</param>
        public void Add(Vector3 position, Vector3 normal, float stretchSign = 0f, float shade = 1f)
        {
            positions.Add(position);
            normals.Add(normal);
            stretchSigns.Add(stretchSign);
            shades.Add(shade);
        }

        public void Triangle(int a, int b, int c)
        {
            // Judged as if stretched, so a capsule's side, flat until stretched, is kept and faces out.
            Vector3 Probe(int i) => positions[i] + (Vector3.UnitY * stretchSigns[i]);
            var face = Vector3.Cross(Probe(b) - Probe(a), Probe(c) - Probe(a));
            if (face.LengthSquared() < 1e-12f)
            {
                return;
            }

            var facing = Vector3.Dot(face, normals[a] + normals[b] + normals[c]);
            indices.AddRange(facing >= 0f ? [a, b, c] : [a, c, b]);
        }

        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public MeshData Finish(bool stretchable, bool faceted = false) =>
            new([.. positions], [.. normals], [.. indices], shades.Any(s => s < 1f) ? [.. shades.Select(s => Rgba.FromFloats(s, s, s))] : null)
            {
                StretchSigns = stretchable ? [.. stretchSigns] : null,
                Faceted = faceted,
            };
    }
}
