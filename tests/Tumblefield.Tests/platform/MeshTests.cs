/*
 * Checks the shape of built-in and custom meshes: size, winding, splitting and computed normals. A
 * capsule's mesh is stored at unit size with a stretch sign per vertex, and the stretch itself
 * travels with the instance's matrix, so Stretched repeats that step on the CPU before positions
 * are compared. Grid supplies a flat mesh with known facing for the splitting and normal tests.
 */
using System.Numerics;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Core;

public sealed class MeshTests
{
    public static TheoryData<Primitive, int> PrimitivesAtEveryDetail()
    {
        var data = new TheoryData<Primitive, int>();
        foreach (var primitive in Enum.GetValues<Primitive>())
        {
            for (var level = 0; level < MeshDetail.Levels.Length; level++)
            {
                data.Add(primitive, level);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PrimitivesAtEveryDetail))]
    public void PrimitivesFitTheUnitCubeAndFaceOutward(Primitive primitive, int level)
    {
        var mesh = PrimitiveMeshes.Build(primitive, MeshDetail.Levels[level]);
        // Stretched, so a capsule's straight side is a real surface too.
        var positions = Stretched(mesh, 1f);

        // The limit applies to the stored, unstretched positions; the extra 0.0001 allows for
        // rounding.
        Assert.All(mesh.Positions, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f));
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points out of the front face, and its length is zero when the
            // corners lie on a line.
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var centre = (positions[a] + positions[b] + positions[c]) / 3f;
            Assert.True(face.LengthSquared() > 0f, $"triangle {t / 3} is degenerate");
            // Outward is judged as away from the origin, which works for shapes built around it.
            Assert.True(Vector3.Dot(face, centre) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    /// <summary>
    /// In the last row the height of 0.4 is less than the diameter of 0.6, so the expected reach is
    /// 0.3 and not 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(0.07f, 0.36f)]
    [InlineData(0.3f, 0.4f)]
    public void CapsuleReachesItsHeightAndRadius(float radius, float height)
    {
        var frame = new RenderFrame();
        var world = Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(5, 1, 2);
        frame.AddCapsule(world, radius, height, Rgba.White);
        var instance = frame.OpaqueByMesh[(int)Primitive.Capsule].Items[0];
        var matrix = instance.World;
        // M14 is zero in an ordinary transform and here carries the stretch, so it is read out and
        // then cleared to leave a plain matrix.
        var stretch = matrix.M14;
        matrix.M14 = 0f;

        var mesh = PrimitiveMeshes.Build(Primitive.Capsule, MeshDetail.Levels[0]);
        Matrix4x4.Invert(world, out var toLocal);
        // Stretches first, then applies the instance's matrix, then undoes the world transform. In
        // the capsule's own axes the height lies along Y, so the tilt and offset don't disturb the
        // measurement.
        var local = Stretched(mesh, stretch).Select(p => Vector3.Transform(Vector3.Transform(p, matrix), toLocal)).ToList();

        // Never shorter than a ball of that radius.
        var reach = MathF.Max(height, 2f * radius) / 2f;
        Assert.Equal(reach, local.Max(p => p.Y), 4);
        Assert.Equal(-reach, local.Min(p => p.Y), 4);
        Assert.Equal(radius, local.Max(p => p.X), 4);
    }

    [Fact]
    public void SplittingKeepsEveryTriangleWithinTheVertexLimit()
    {
        // 40 cells a side make 41 x 41 = 1681 vertices, well over the limit of 500, so a split is
        // forced.
        var grid = Grid(40);
        var pieces = grid.SplitByVertexLimit(500);

        Assert.True(pieces.Count > 1);
        Assert.All(pieces, p => Assert.True(p.Positions.Length <= 500));
        // Corner positions are compared in order, as the pieces have their own vertices and
        // indices.
        Assert.Equal(Triangles(grid), pieces.SelectMany(Triangles));
    }

    [Fact]
    public void ComputedNormalsPointOutOfTheFrontFace()
    {
        var grid = Grid(3);

        Assert.All(grid.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// Moves each vertex along Y by its sign times the stretch; a mesh without signs stays
    /// unchanged.
    /// </summary>
    private static Vector3[] Stretched(MeshData mesh, float stretch) =>
        [.. mesh.Positions.Select((p, i) => p + (Vector3.UnitY * (mesh.StretchSigns?[i] ?? 0f) * stretch))];

    private static IEnumerable<(Vector3, Vector3, Vector3)> Triangles(MeshData mesh) =>
        Enumerable.Range(0, mesh.TriangleCount).Select(t =>
            (mesh.Positions[mesh.Indices[t * 3]], mesh.Positions[mesh.Indices[(t * 3) + 1]], mesh.Positions[mesh.Indices[(t * 3) + 2]]));

    /// <summary>A flat square grid of cells in the XZ plane, facing up.</summary>
    private static MeshData Grid(int cells)
    {
        var n = cells + 1;
        var positions = new Vector3[n * n];
        for (var i = 0; i < positions.Length; i++)
        {
            // Row by row, X from the remainder and Z from the whole division: with n = 4, vertex 5
            // is at (1, 0, 1).
            positions[i] = new Vector3(i % n, 0, i / n);
        }

        var indices = new List<int>();
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a = (z * n) + x;
                // Both triangles run in the order that makes their cross product point to positive
                // Y. Reversing it would turn the computed normals down.
                indices.AddRange([a, a + n, a + n + 1, a, a + n + 1, a + 1]);
            }
        }

        int[] triangles = [.. indices];
        return new MeshData(positions, MeshData.ComputeNormals(positions, triangles), triangles);
    }
}
