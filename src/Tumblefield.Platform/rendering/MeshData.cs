using System.Numerics;

namespace Tumblefield.Platform.Rendering;

/// <summary>
/// Triangle mesh geometry in local space. Each triangle (a, b, c) is wound so that
/// cross(b − a, c − a) points out of its front face: clockwise as seen from the front
/// in this left-handed world. Back faces are not drawn.
/// </summary>
public sealed class MeshData
{
    public MeshData(Vector3[] positions, Vector3[] normals, int[] indices, Rgba[]? colors = null)
    {
        if (normals.Length != positions.Length)
        {
            throw new ArgumentException($"{normals.Length} normals for {positions.Length} positions", nameof(normals));
        }

        if (colors is not null && colors.Length != positions.Length)
        {
            throw new ArgumentException($"{colors.Length} colours for {positions.Length} positions", nameof(colors));
        }

        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException($"{indices.Length} indices do not make whole triangles", nameof(indices));
        }

        foreach (var index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
            {
                throw new ArgumentException($"index {index} is outside the {positions.Length} vertices", nameof(indices));
            }
        }

        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public int[] Indices { get; }

    /// <summary>Per-vertex colours, multiplied by each instance's colour; null means white.</summary>
    public Rgba[]? Colors { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// Which way each vertex moves when a capsule is lengthened: +1 top cap, −1 bottom cap, 0 never.
    /// Null for meshes that do not stretch.
    /// </summary>
    internal float[]? StretchSigns { get; init; }

    /// <summary>Shaded with one normal per face, worked out on the GPU; <see cref="Normals"/> only orient the triangles.</summary>
    internal bool Faceted { get; init; }

    /// <summary>Which copy each vertex belongs to in a mesh made by <see cref="Repeated"/>; null for a single copy.</summary>
    internal float[]? CopyNumbers { get; init; }

    /// <summary>
    /// <paramref name="copies"/> copies of the mesh one after another, each vertex numbered with its copy, so that
    /// one drawn instance can place every copy with a record of its own.
    /// </summary>
    internal MeshData Repeated(int copies)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(copies, 1);
        var count = Positions.Length;
        var indices = new int[Indices.Length * copies];
        var copyNumbers = new float[count * copies];
        for (var copy = 0; copy < copies; copy++)
        {
            for (var i = 0; i < Indices.Length; i++)
            {
                indices[(copy * Indices.Length) + i] = Indices[i] + (copy * count);
            }

            copyNumbers.AsSpan(copy * count, count).Fill(copy);
        }

        return new MeshData(Repeat(Positions, copies), Repeat(Normals, copies), indices, Colors is null ? null : Repeat(Colors, copies))
        {
            StretchSigns = StretchSigns is null ? null : Repeat(StretchSigns, copies),
            Faceted = Faceted,
            CopyNumbers = copyNumbers,
        };
    }

    /// <summary>Smooth normals: the area-weighted average of the faces around each vertex.</summary>
    public static Vector3[] ComputeNormals(Vector3[] positions, int[] indices)
    {
        var normals = new Vector3[positions.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        }

        return normals;
    }

    /// <summary>
    /// Splits the mesh into pieces of at most <paramref name="maxVertices"/> vertices each, for GPUs
    /// that take 16-bit indices. Triangles keep their order and winding.
    /// </summary>
    internal IReadOnlyList<MeshData> SplitByVertexLimit(int maxVertices)
    {
        if (Positions.Length <= maxVertices)
        {
            return [this];
        }

        var pieces = new List<MeshData>();
        var remap = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colors = new List<Rgba>();
        var stretch = new List<float>();
        var copyNumbers = new List<float>();
        var indices = new List<int>();

        void Flush()
        {
            if (indices.Count == 0)
            {
                return;
            }

            pieces.Add(new MeshData([.. positions], [.. normals], [.. indices], Colors is null ? null : [.. colors])
            {
                StretchSigns = StretchSigns is null ? null : [.. stretch],
                Faceted = Faceted,
                CopyNumbers = CopyNumbers is null ? null : [.. copyNumbers],
            });
            remap.Clear();
            positions.Clear();
            normals.Clear();
            colors.Clear();
            stretch.Clear();
            copyNumbers.Clear();
            indices.Clear();
        }

        for (var t = 0; t < Indices.Length; t += 3)
        {
            var newVertices = 0;
            for (var k = 0; k < 3; k++)
            {
                if (!remap.ContainsKey(Indices[t + k]))
                {
                    newVertices++;
                }
            }

            if (positions.Count + newVertices > maxVertices)
            {
                Flush();
            }

            for (var k = 0; k < 3; k++)
            {
                var source = Indices[t + k];
                if (!remap.TryGetValue(source, out var target))
                {
                    target = positions.Count;
                    remap[source] = target;
                    positions.Add(Positions[source]);
                    normals.Add(Normals[source]);
                    if (Colors is not null)
                    {
                        colors.Add(Colors[source]);
                    }

                    if (StretchSigns is not null)
                    {
                        stretch.Add(StretchSigns[source]);
                    }

                    if (CopyNumbers is not null)
                    {
                        copyNumbers.Add(CopyNumbers[source]);
                    }
                }

                indices.Add(target);
            }
        }

        Flush();
        return pieces;
    }

    private static T[] Repeat<T>(T[] items, int copies)
    {
        var repeated = new T[items.Length * copies];
        for (var copy = 0; copy < copies; copy++)
        {
            items.CopyTo(repeated, copy * items.Length);
        }

        return repeated;
    }
}
