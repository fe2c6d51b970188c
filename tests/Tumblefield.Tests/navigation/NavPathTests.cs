/*
 * Checks FindPath on small flat fields: its status, the corners it writes into the caller's list,
 * and how it treats ends that lie on blocked ground. Most tests take a field from NavMaps, run a
 * query between South and North, then step along the result with NavMaps.Walk. The corner list
 * leaves out the start, so Walk and the length sums are given it separately. The destination, or
 * the cell that stands in for it, is the last corner.
 */
using System.Numerics;
using Tumblefield.Platform.Navigation;

namespace Tumblefield.Tests.Navigation;

public class NavPathTests
{
    /// <summary>
    /// South and North mirror each other through the origin, so the straight line between them
    /// crosses the middle of the wall and going round either end costs the same. The tests
    /// therefore need not know which side is chosen.
    /// </summary>
    private static readonly Vector3 South = new(1f, 0f, -10f);
    private static readonly Vector3 North = new(-1f, 0f, 10f);

    [Fact]
    public void Clear_line_is_a_single_corner_without_a_search()
    {
        var surface = NavMaps.WithWall();
        var corners = new List<Vector3>();
        var destination = new Vector3(15f, 0f, 10f);

        // At z = 0 this line is at x = 13.5, well past the wall's end at x = 8. Nothing has to be
        // searched, and SearchCount must still be 0 afterwards.
        Assert.Equal(NavPathStatus.Straight, surface.FindPath(new Vector3(12f, 0f, -10f), destination, corners));
        Assert.Equal([destination], corners);
        Assert.Equal(0, surface.SearchCount);
    }

    [Fact]
    public void Route_around_a_wall_turns_beside_its_end_and_never_enters_its_cells()
    {
        var surface = NavMaps.WithWall();
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Routed, surface.FindPath(South, North, corners));

        Assert.Equal(North, corners[^1]);
        Assert.InRange(corners.Count, 2, 4);
        var first = corners[0];
        // Taking the absolute value accepts a turn at either end of the wall.
        Assert.True(MathF.Abs(first.X) > NavMaps.WallHalf.X, $"first corner {first} is not past the wall's end");
        Assert.InRange(first.Z, -2f, 1f);
        // Checking only the corners would miss a leg that cuts through the wall, so points 5 cm
        // apart are tested against both the grid and the wall's exact shape.
        Assert.All(NavMaps.Walk(South, corners), p =>
        {
            Assert.True(surface.IsWalkable(p), $"{p} is on a blocked cell");
            Assert.False(NavMaps.InsideWall(p), $"{p} is inside the wall");
        });
        Assert.Equal(corners.Count, corners.Distinct().Count());
    }

    [Fact]
    public void Smoothed_route_is_not_much_longer_than_the_way_around_the_wall_end()
    {
        var surface = NavMaps.WithWall();
        var corners = new List<Vector3>();
        surface.FindPath(South, North, corners);

        float length = 0f;
        var from = South;
        foreach (var c in corners)
        {
            length += Vector3.Distance(from, c);
            from = c;
        }
        var end = new Vector3(NavMaps.WallHalf.X, 0f, 0f);
        float around = Vector3.Distance(South, end) + Vector3.Distance(end, North);
        // The way round touches the wall's end at (8, 0) and measures about 12.2 + 13.5 = 25.7 m.
        // The range of roughly 24.7 to 27.7 m leaves room for the widened wall but fails a route
        // that keeps the zigzag of the cells.
        Assert.InRange(length, around - 1f, around * 1.08f);
    }

    [Theory]
    [InlineData(3f, 0f, 1.5f)]     // inside the wall
    [InlineData(0f, 35f, 15.5f)]   // beyond the map's bounds
    [InlineData(-7.9f, 0.1f, 1.5f)] // in the wall near its end
    public void Destination_in_blocked_ground_leads_to_the_nearest_walkable_cell(float x, float z, float within)
    {
        var surface = NavMaps.WithWall();
        var corners = new List<Vector3>();
        var wanted = new Vector3(x, 0f, z);

        surface.FindPath(South, wanted, corners);

        var end = corners[^1];
        Assert.True(surface.IsWalkable(end));
        // Distance is taken on the ground plane. For the goal at z = 35 the edge of the map at z =
        // 20 is already 15 m away, so the limit of 15.5 leaves half a metre.
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(x, z)) <= within, $"ended at {end}");
        Assert.All(NavMaps.Walk(South, corners), p => Assert.True(surface.IsWalkable(p), $"{p} is on a blocked cell"));
    }

    [Fact]
    public void Destination_sealed_off_by_walls_leads_to_the_nearest_reachable_cell()
    {
        var surface = NavMaps.Open();
        // The four boxes overlap at their corners and close a square yard around (10, 10), with
        // centre lines at 6 and 14 on both axes.
        foreach (var (center, half) in new[]
        {
            (new Vector3(10f, 0f, 6f), new Vector3(4f, 1f, 0.5f)),
            (new Vector3(10f, 0f, 14f), new Vector3(4f, 1f, 0.5f)),
            (new Vector3(6f, 0f, 10f), new Vector3(0.5f, 1f, 4f)),
            (new Vector3(14f, 0f, 10f), new Vector3(0.5f, 1f, 4f)),
        })
        {
            surface.BlockBox(center, half);
        }
        var corners = new List<Vector3>();
        var start = new Vector3(-10f, 0f, -10f);

        surface.FindPath(start, new Vector3(10f, 0f, 10f), corners);

        var end = corners[^1];
        Assert.True(surface.IsWalkable(end));
        Assert.False(end.X is > 6f and < 14f && end.Z is > 6f and < 14f, $"ended inside the sealed yard at {end}");
        // The outer faces are 4.5 m from the goal, so under 6 m means the path stopped just
        // outside the yard and not somewhere along the way.
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(10f, 10f)) < 6f);
    }

    [Fact]
    public void Start_inside_a_wall_first_walks_out_to_the_nearest_walkable_cell()
    {
        var surface = NavMaps.WithWall();
        var corners = new List<Vector3>();
        var start = new Vector3(2f, 0f, -0.3f);

        surface.FindPath(start, new Vector3(2f, 0f, -10f), corners);

        // A blocked start adds one corner, the point where the path leaves the wall. From there
        // the goal is in plain sight, so it is the only other corner.
        Assert.Equal(2, corners.Count);
        Assert.True(surface.IsWalkable(corners[0]));
        Assert.True(corners[0].Z < -0.9f && Vector3.Distance(start, corners[0]) < 1.2f, $"walked out to {corners[0]}");
        Assert.Equal(new Vector3(2f, 0f, -10f), corners[1]);
    }

    [Fact]
    public void A_wall_stamped_after_earlier_queries_is_avoided_by_the_next_one()
    {
        var surface = NavMaps.Open();
        // The circle covers the straight line at (0.5, -5) and forces a real search before the
        // wall exists. Anything kept from that search must not hide the wall from the second
        // query, which also has to replace the old corners in the list.
        surface.BlockCircle(new Vector3(0f, 0f, -5f), 1.5f);
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Routed, surface.FindPath(South, North, corners));

        surface.BlockBox(NavMaps.WallCenter, NavMaps.WallHalf);

        Assert.Equal(NavPathStatus.Routed, surface.FindPath(South, North, corners));
        Assert.All(NavMaps.Walk(South, corners), p => Assert.False(NavMaps.InsideWall(p), $"{p} is inside the wall"));
    }

    [Fact]
    public void Repeated_queries_allocate_nothing()
    {
        var surface = NavMaps.WithWall();
        var corners = new List<Vector3>(16);
        // The first query runs before measuring so that one-time allocations are not counted. The
        // list's capacity of 16 matters too, since growing it would allocate.
        surface.FindPath(South, North, corners);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Start and goal x are always opposite, from -10 and 10 to 9 and -9, so all 20 lines cross
        // the wall's centre and none is answered as a straight line.
        for (int i = 0; i < 20; i++) surface.FindPath(South with { X = i - 10f }, North with { X = 10f - i }, corners);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
