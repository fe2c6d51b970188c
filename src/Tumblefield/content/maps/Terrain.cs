using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Content.Maps;

/// <summary>
/// A square heightfield centred on the origin: one grid feeds the drawn mesh, the static collider,
/// the navigation surface and the ground-height lookup. Heights below <see cref="Hole"/> are gaps with no ground.
/// </summary>
public sealed class Terrain
{
    public const float Hole = -100f;

    private readonly float[,] heights;

    public Terrain(float halfSize, float cellSize, Func<float, float, float> height)
    {
        HalfSize = halfSize;
        CellSize = cellSize;
        Cells = (int)MathF.Round(2f * halfSize / cellSize);
        heights = new float[Cells + 1, Cells + 1];
        for (int i = 0; i <= Cells; i++)
            for (int j = 0; j <= Cells; j++)
                heights[i, j] = height(-halfSize + i * cellSize, -halfSize + j * cellSize);
    }

    public float HalfSize { get; }
    public float CellSize { get; }
    public int Cells { get; }

    /// <summary>Ground height under (x, z), bilinear between grid points; Hole outside or over a gap.</summary>
    public float HeightAt(float x, float z)
    {
        float fx = (x + HalfSize) / CellSize;
        float fz = (z + HalfSize) / CellSize;
        if (fx < 0 || fz < 0 || fx > Cells || fz > Cells) return Hole;
        int i = Math.Min((int)fx, Cells - 1);
        int j = Math.Min((int)fz, Cells - 1);
        float tx = fx - i, tz = fz - j;
        float h00 = heights[i, j], h10 = heights[i + 1, j], h01 = heights[i, j + 1], h11 = heights[i + 1, j + 1];
        if (h00 <= Hole || h10 <= Hole || h01 <= Hole || h11 <= Hole) return Hole;
        return (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
    }

    private Vector3 Vertex(int i, int j) => new(-HalfSize + i * CellSize, heights[i, j], -HalfSize + j * CellSize);

    private bool CellIsGround(int i, int j) =>
        heights[i, j] > Hole && heights[i + 1, j] > Hole && heights[i, j + 1] > Hole && heights[i + 1, j + 1] > Hole;

    /// <summary>Triangles of the ground cells, wound to face up (clockwise from above in a left-handed world).</summary>
    public (Vector3[] Vertices, int[] Indices) Triangles()
    {
        int n = Cells + 1;
        var vertices = new Vector3[n * n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                vertices[i * n + j] = Vertex(i, j);
        var indices = new List<int>(Cells * Cells * 6);
        for (int i = 0; i < Cells; i++)
        {
            for (int j = 0; j < Cells; j++)
            {
                if (!CellIsGround(i, j)) continue;
                int a = i * n + j, b = (i + 1) * n + j, c = i * n + j + 1, d = (i + 1) * n + j + 1;
                indices.AddRange([a, c, b, b, c, d]);
            }
        }
        return (vertices, [.. indices]);
    }

    /// <summary>The drawn ground, coloured per vertex by the map's palette.</summary>
    public MeshData Mesh(Func<Vector3, Vector3, Rgba> paint)
    {
        var (vertices, indices) = Triangles();
        var normals = MeshData.ComputeNormals(vertices, indices);
        var colors = new Rgba[vertices.Length];
        for (int k = 0; k < vertices.Length; k++) colors[k] = paint(vertices[k], normals[k]);
        return new MeshData(vertices, normals, indices, colors);
    }
}
