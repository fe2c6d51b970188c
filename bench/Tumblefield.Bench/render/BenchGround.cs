/*
 * Generates a square terrain mesh centred on the origin, first the grid of heights and colours,
 * then the triangles that join it, and last the normals computed from both.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Bench;

/// <summary>A grass field, flat where the armies stand and rolling toward the edges, with colour patches.</summary>
internal static class BenchGround
{
    public static MeshData Build(float size = 240f, int cells = 120)
    {
        // A row of cells needs one more vertex than it has cells: 120 cells take 121.
        var n = cells + 1;
        var positions = new Vector3[n * n];
        var colors = new Rgba[n * n];
        var grass = new Rgba(104, 150, 72);
        var dry = new Rgba(150, 160, 86);
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var px = ((x / (float)cells) - 0.5f) * size;
                var pz = ((z / (float)cells) - 0.5f) * size;
                // Zero up to 45 m from the centre along either axis, then rising by 1 every 60 m;
                // at 120 m it is 1.25.
                var edge = MathF.Max(0f, (MathF.Max(MathF.Abs(px), MathF.Abs(pz)) - 45f) / 60f);
                var hills = (MathF.Sin(px * 0.07f) * MathF.Cos(pz * 0.05f)) + (0.5f * MathF.Sin((px + pz) * 0.13f));
                // Hills stay within -1.5 and 1.5, so the bracket runs from 0 to 12 and the ground
                // never dips below zero. Squaring edge makes the slope start gently.
                positions[(z * n) + x] = new Vector3(px, edge * edge * (6f + (4f * hills)), pz);
                var patch = 0.5f + (0.5f * MathF.Sin((px * 0.21f) + MathF.Cos(pz * 0.17f) * 2f));
                colors[(z * n) + x] = Rgba.Lerp(grass, dry, patch * 0.6f);
            }
        }

        var indices = new List<int>(cells * cells * 6);
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * n) + x;
                var b = a + n;
                // Two triangles share the diagonal from a to b + 1, both wound so that their
                // right-handed normals point up.
                indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        }

        int[] triangles = [.. indices];
        return new MeshData(positions, MeshData.ComputeNormals(positions, triangles), triangles, colors);
    }
}
