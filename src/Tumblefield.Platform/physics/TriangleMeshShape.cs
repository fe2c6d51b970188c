/*
 * Turns vertices and indices into one engine shape per triangle, all linked to this single shape,
 * so a hit on any triangle resolves to the whole mesh. The local pose is baked into the vertices,
 * so no offset wrapper is needed. Heightfield produces matching vertex and index arrays from a
 * height grid.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tumblefield.Platform.Physics;

/// <summary>
/// A triangle mesh for map geometry, on static bodies only. Triangles are one-sided for rays:
/// a triangle wound counter-clockwise when seen from a side faces that side.
/// </summary>
public sealed class TriangleMeshShape : PhysicsShape
{
    private readonly RigidBodyShape[] triangles;

    internal TriangleMeshShape(PhysicsBody body, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Vector3 localPosition, Quaternion localRotation)
        : base(body, localPosition, localRotation)
    {
        var placed = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            // Rotation comes before translation; the other order would swing the local position
            // around the body's origin.
            placed[i] = Vector3.Transform(vertices[i], localRotation) + localPosition;
        }

        var mesh = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        // Sized from the built mesh, not the input: degenerate triangles are dropped, so
        // TriangleCount can be less than indices.Length / 3.
        triangles = new RigidBodyShape[mesh.Indices.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = new LinkedTriangle(this, mesh, i);
        }
    }

    public int TriangleCount => triangles.Length;

    internal override ReadOnlySpan<RigidBodyShape> EngineShapes => triangles;

    internal override bool HasVolume => false;

    /// <summary>Builds the two triangles per cell of a height grid; heights[x, z] lies at (x * cellSize, h, z * cellSize).</summary>
    internal static (Vector3[] Vertices, int[] Indices) Heightfield(float[,] heights, float cellSize)
    {
        var countX = heights.GetLength(0);
        var countZ = heights.GetLength(1);
        if (countX < 2 || countZ < 2)
        {
            throw new ArgumentException("A heightfield needs at least 2 x 2 samples.", nameof(heights));
        }

        var vertices = new Vector3[countX * countZ];
        for (var x = 0; x < countX; x++)
        {
            for (var z = 0; z < countZ; z++)
            {
                vertices[(x * countZ) + z] = new Vector3(x * cellSize, heights[x, z], z * cellSize);
            }
        }

        // Six indices per cell: 3 x 3 samples make 4 cells, 24 indices and 8 triangles.
        var indices = new int[(countX - 1) * (countZ - 1) * 6];
        var n = 0;
        for (var x = 0; x < countX - 1; x++)
        {
            for (var z = 0; z < countZ - 1; z++)
            {
                // Vertices run along z first, so one step in x skips countZ entries. With countZ
                // 3, cell (1, 1) has corners 4, 5, 7 and 8.
                var a = (x * countZ) + z;
                var b = a + 1;
                var c = a + countZ;
                var d = c + 1;
                // Both triangles, (a, b, c) and (c, b, d), wind counter-clockwise seen from above,
                // so with a positive cellSize they face up; swapping two indices would turn a
                // triangle's face downwards.
                indices[n++] = a;
                indices[n++] = b;
                indices[n++] = c;
                indices[n++] = c;
                indices[n++] = b;
                indices[n++] = d;
            }
        }

        return (vertices, indices);
    }
}
