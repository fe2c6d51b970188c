using System.Numerics;

namespace Tumblefield.Platform.Navigation;

/// <summary>Stamping the footprints of walls and other static obstacles onto the surface.</summary>
public sealed partial class NavSurface
{
    /// <summary>
    /// How near a cell centre may come to an obstacle's footprint. At least half a cell, so that even a
    /// wall thinner than a cell leaves an unbroken band of blocked cells.
    /// </summary>
    private float ObstacleReach => MathF.Max(Settings.AgentRadius, CellSize * 0.5f);

    /// <summary>Blocks the footprint of an axis-aligned box, widened by the agent radius.</summary>
    public void BlockBox(Vector3 center, Vector3 halfExtents) => BlockOrientedBox(center, halfExtents, Quaternion.Identity);

    /// <summary>Blocks the ground shadow of a rotated box (its outline seen from above), widened by the agent radius.</summary>
    public void BlockOrientedBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        var corners = new Vector2[8];
        int i = 0;
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var local = new Vector3(sx * halfExtents.X, sy * halfExtents.Y, sz * halfExtents.Z);
                    var p = center + Vector3.Transform(local, rotation);
                    corners[i++] = new Vector2(p.X, p.Z);
                }
            }
        }
        var hull = ConvexHull(corners);
        var min = hull[0];
        var max = hull[0];
        foreach (var p in hull)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        BlockWithin(min, max, p => DistanceToConvex(p, hull));
    }

    /// <summary>Blocks a disc (a tree trunk, a tower), widened by the agent radius.</summary>
    public void BlockCircle(Vector3 center, float radius)
    {
        var c = new Vector2(center.X, center.Z);
        BlockWithin(c - new Vector2(radius), c + new Vector2(radius), p => Vector2.Distance(p, c) - radius);
    }

    private void BlockWithin(Vector2 min, Vector2 max, Func<Vector2, float> distance)
    {
        float reach = ObstacleReach;
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - reach - minX) * inverseCell));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Y - reach - minZ) * inverseCell));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X + reach - minX) * inverseCell));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Y + reach - minZ) * inverseCell));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(minX + (x + 0.5f) * CellSize, minZ + (z + 0.5f) * CellSize);
                if (distance(p) <= reach) walkable[z * Width + x] = false;
            }
        }
        Version++;
    }

    /// <summary>Counter-clockwise hull (monotone chain); a box seen edge-on collapses to a segment.</summary>
    private static Vector2[] ConvexHull(Vector2[] points)
    {
        Array.Sort(points, static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[points.Length * 2];
        int k = 0;
        foreach (var p in points)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], p) <= 1e-6f) k--;
            hull[k++] = p;
        }
        int lower = k + 1;
        for (int i = points.Length - 2; i >= 0; i--)
        {
            var p = points[i];
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], p) <= 1e-6f) k--;
            hull[k++] = p;
        }
        return hull[..Math.Max(1, k - 1)];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static float DistanceToConvex(Vector2 p, Vector2[] hull)
    {
        if (hull.Length == 1) return Vector2.Distance(p, hull[0]);
        bool inside = hull.Length >= 3;
        float best = float.PositiveInfinity;
        for (int i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            if (Cross(a, b, p) < 0f) inside = false;
            best = MathF.Min(best, DistanceToSegment(p, a, b));
        }
        return inside ? 0f : best;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lenSq = ab.LengthSquared();
        float t = lenSq > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lenSq, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
