/*
 * Checks the arithmetic behind drawing several copies of a mesh in one instance. MeshData.Repeated
 * lays the copies end to end and numbers their vertices, GpuMesh.CopiesFor limits how many fit,
 * and CopyBatches divides the records among draws. The tests compare these results by content and
 * order, since a wrong offset would show one copy's record on another's triangles.
 */
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Tests.Core;

public sealed class MeshCopyTests
{
    [Theory]
    [InlineData(Primitive.Capsule, 0, 1)]
    [InlineData(Primitive.Capsule, 2, 3)]
    [InlineData(Primitive.Sphere, 1, GpuMesh.MaxCopies)]
    [InlineData(Primitive.Box, 0, 7)]
    public void RepeatedCopiesKeepEveryTriangleWithinItsOwnCopy(Primitive primitive, int level, int copies)
    {
        var mesh = PrimitiveMeshes.Build(primitive, MeshDetail.Levels[level]);
        var repeated = mesh.Repeated(copies);
        var count = mesh.Positions.Length;

        Assert.Equal(mesh.TriangleCount * copies, repeated.TriangleCount);
        Assert.Equal(mesh.Faceted, repeated.Faceted);
        for (var copy = 0; copy < copies; copy++)
        {
            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                // Each copy's indices are shifted by the vertices before it: with 24 vertices,
                // index 5 becomes 53 in copy 2.
                Assert.Equal(mesh.Indices[i] + (copy * count), repeated.Indices[(copy * mesh.Indices.Length) + i]);
            }

            for (var v = 0; v < count; v++)
            {
                var at = (copy * count) + v;
                Assert.Equal(copy, repeated.CopyNumbers![at]);
                Assert.Equal(mesh.Positions[v], repeated.Positions[at]);
                Assert.Equal(mesh.Normals[v], repeated.Normals[at]);
                // Some meshes may have no stretch signs, in which case the repeated mesh must have
                // none either, and the two nulls compare equal.
                Assert.Equal(mesh.StretchSigns?[v], repeated.StretchSigns?[at]);
            }
        }
    }

    [Fact]
    public void SplittingARepeatedMeshKeepsTheCopyNumbers()
    {
        var mesh = PrimitiveMeshes.Build(Primitive.Sphere, MeshDetail.Levels[0]).Repeated(10);

        var pieces = mesh.SplitByVertexLimit(200);

        Assert.True(pieces.Count > 1);
        // Splitting may renumber vertices, so triangles are compared by copy numbers and
        // positions, in order, rather than by index.
        Assert.Equal(TrianglesWithCopy(mesh), pieces.SelectMany(TrianglesWithCopy));
    }

    private static IEnumerable<(float, float, float, System.Numerics.Vector3)> TrianglesWithCopy(MeshData mesh) =>
        Enumerable.Range(0, mesh.TriangleCount).Select(t =>
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[(t * 3) + 1], c = mesh.Indices[(t * 3) + 2];
            // The three copy numbers are kept apart to catch a triangle whose corners come from
            // different copies; the sum of the corners stands in for its position.
            return (mesh.CopyNumbers![a], mesh.CopyNumbers[b], mesh.CopyNumbers[c], mesh.Positions[a] + mesh.Positions[b] + mesh.Positions[c]);
        });

    /// <summary>
    /// Takes the sizes from the real meshes, so a new primitive or detail level is covered without
    /// a change here. Distinct drops sizes that would repeat a test case.
    /// </summary>
    public static TheoryData<int> EveryPrimitiveSize() =>
        [.. Enum.GetValues<Primitive>().SelectMany(p => MeshDetail.Levels.Select(l => PrimitiveMeshes.Build(p, l).Positions.Length)).Append(14641).Distinct()];

    [Theory]
    [MemberData(nameof(EveryPrimitiveSize))]
    public void CopiesOfAMeshFitOneDrawAndSixteenBitIndices(int vertices)
    {
        var copies = GpuMesh.CopiesFor(vertices);

        Assert.InRange(copies, 1, GpuMesh.MaxCopies);
        // Sixteen bits reach indices 0 to 65535, hence 65536 vertices. With 14641 vertices 4
        // copies make 58564 and fit, while 5 would make 73205. A mesh too large for this is still
        // allowed its single copy.
        Assert.True(copies == 1 || copies * vertices <= ushort.MaxValue + 1);
        // A chunk must hold at least one full set of copies and no more records than one draw can
        // take.
        Assert.InRange(CopyBatches.ChunkFor(copies), copies, GpuMesh.RecordsPerDraw);
    }

    /// <summary>
    /// The rows cover fewer records than copies, exact multiples and remainders. With 191 records
    /// and 64 copies, two instances of 64 cover 0 to 127 and one of 63 covers the rest.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 64)]
    [InlineData(64, 64)]
    [InlineData(65, 64)]
    [InlineData(191, 64)]
    [InlineData(165, 55)]
    [InlineData(7, 1)]
    public void TheDrawsOfAChunkShowEveryRecordOnce(int records, int copies)
    {
        var (whole, leftover) = CopyBatches.Split(records, copies);
        var drawn = new List<int>();
        foreach (var draw in new[] { whole, leftover })
        {
            // Zero is allowed because one of the two draws may have nothing to do, as when 165
            // records divide evenly by 55.
            Assert.InRange(draw.CopiesEach, 0, copies);
            for (var instance = 0; instance < draw.Instances; instance++)
            {
                for (var copy = 0; copy < draw.CopiesEach; copy++)
                {
                    // The shaders' lookup: first record, then instance by instance, copy by copy.
                    drawn.Add(draw.FirstRecord + (instance * draw.CopiesEach) + copy);
                }
            }
        }

        // Comparing the whole sequence catches a record that is skipped, drawn twice or out of
        // order.
        Assert.Equal(Enumerable.Range(0, records), drawn);
    }
}
