/*
 * Converts a point cloud to engine vectors and gives the base class two factories over them, one
 * linked to this shape, one plain.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tumblefield.Platform.Physics;

/// <summary>The convex hull of a point cloud given in the shape's local frame.</summary>
public sealed class ConvexHullShape : PrimitiveShape
{
    internal ConvexHullShape(PhysicsBody body, ReadOnlySpan<Vector3> points, Vector3 localPosition, Quaternion localRotation)
        : base(body, localPosition, localRotation)
    {
        // Lambdas cannot capture a span, so both factories below share this array.
        var engine = new JVector[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            engine[i] = points[i];
        }

        PointCount = points.Length;
        Build(() => new LinkedPointCloud(this, engine), () => new PointCloudShape(engine));
    }

    /// <summary>
    /// Counts the points passed in, including duplicates and any inside the hull.
    /// </summary>
    public int PointCount { get; }
}
