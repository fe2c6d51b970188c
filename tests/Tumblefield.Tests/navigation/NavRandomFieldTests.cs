/*
 * Compares FindPath with a simple reference search on fields strewn with random circles and turned
 * boxes. Each seed builds one field and runs 30 queries between random walkable points.
 * ShortestCellPath decides whether the goal can be reached at all and how long the way over cells
 * is; FindPath must agree on the first and be no longer than the second, apart from a small
 * allowance. Obstacles and query points come from one Random, so an added or removed draw changes
 * everything after it for that seed.
 */
using System.Numerics;
using Tumblefield.Platform.Navigation;

namespace Tumblefield.Tests.Navigation;

/// <summary>Paths on cluttered random fields, measured against a plain cell-by-cell shortest path.</summary>
public class NavRandomFieldTests
{
    /// <summary>
    /// Length of a diagonal step in cells, the square root of 2; a straight step counts as 1.
    /// </summary>
    private const float Diagonal = 1.41421356f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Paths_are_clear_reach_every_reachable_goal_and_are_no_longer_than_the_shortest_cell_path(int seed)
    {
        var random = new Random(seed);
        var surface = NavMaps.Open();
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(random.Next(-18, 18), 0f, random.Next(-18, 18));
            // Radii run from 0.5 to 2.5 m. Boxes have a half length of 0.3 to 5.3 m and are turned
            // in steps of 0.4 rad, so many edges lie at a slant to the grid.
            if (random.Next(2) == 0) surface.BlockCircle(at, 0.5f + (float)random.NextDouble() * 2f);
            else surface.BlockOrientedBox(at, new Vector3(0.3f + random.Next(6), 1f, 0.3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Next(8) * 0.4f));
        }
        var corners = new List<Vector3>();

        for (int query = 0; query < 30; query++)
        {
            var start = RandomWalkable(surface, random);
            var goal = RandomWalkable(surface, random);
            surface.FindPath(start, goal, corners);

            float shortest = ShortestCellPath(surface, start, goal);
            if (float.IsPositiveInfinity(shortest))
            {
                // The goal itself is walkable, so an infinite distance means it is cut off. The
                // path must then still have a last corner, but at another place.
                Assert.NotEqual(goal, corners[^1]);
                continue;
            }
            Assert.Equal(goal, corners[^1]);
            float length = 0f;
            var from = start;
            foreach (var c in corners)
            {
                Assert.True(surface.IsSegmentClear(from, c), $"seed {seed}: {from} to {c} crosses blocked cells");
                length += Vector3.Distance(from, c);
                from = c;
            }
            // The ends are exact points, the cell path runs between cell centres.
            Assert.True(length <= shortest + surface.CellSize * Diagonal + 1e-3f, $"seed {seed}: {length} against {shortest}");
        }
    }

    private static Vector3 RandomWalkable(NavSurface surface, Random random)
    {
        // Points stay a metre inside the bounds of 20 m. The loop ends only when it hits walkable
        // ground, so a field must never be fully blocked.
        while (true)
        {
            var p = new Vector3((float)random.NextDouble() * 38f - 19f, 0f, (float)random.NextDouble() * 38f - 19f);
            if (surface.IsWalkable(p)) return p;
        }
    }

    /// <summary>Dijkstra over every cell, 8 neighbours, no diagonal past a blocked side; metres.</summary>
    private static float ShortestCellPath(NavSurface s, Vector3 start, Vector3 goal)
    {
        s.TryGetCell(start, out int sx, out int sz);
        s.TryGetCell(goal, out int gx, out int gz);
        var best = new float[s.Width * s.Depth];
        Array.Fill(best, float.PositiveInfinity);
        var queue = new PriorityQueue<(int X, int Z), float>();
        best[sz * s.Width + sx] = 0f;
        queue.Enqueue((sx, sz), 0f);
        while (queue.TryDequeue(out var at, out float d))
        {
            // A cell is queued again each time a shorter way to it is found. Older entries stay in
            // the queue and are skipped here, because their distance is above the best one.
            if (d > best[at.Z * s.Width + at.X]) continue;
            // Step costs are positive, so the first time the goal leaves the queue its distance is
            // final. Distances count in cells until this point.
            if (at.X == gx && at.Z == gz) return d * s.CellSize;
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    int nx = at.X + dx, nz = at.Z + dz;
                    if ((dx == 0 && dz == 0) || !s.IsCellWalkable(nx, nz)) continue;
                    // Going from (4, 4) to (5, 5) needs both (5, 4) and (4, 5) free. Without this
                    // rule the reference could slip between touching blocked cells and be shorter
                    // than any path allowed to FindPath.
                    if (dx != 0 && dz != 0 && (!s.IsCellWalkable(at.X + dx, at.Z) || !s.IsCellWalkable(at.X, at.Z + dz))) continue;
                    float nd = d + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (nd >= best[nz * s.Width + nx]) continue;
                    best[nz * s.Width + nx] = nd;
                    queue.Enqueue((nx, nz), nd);
                }
            }
        }
        return float.PositiveInfinity;
    }
}
