/*
 * Checks how NavSurface decides which cells are walkable, from the sampled ground and from shapes
 * stamped on it later. Tests either build a surface from a sampling function or take NavMaps.Open
 * and block a box or circle, then probe single points on both sides of the expected edge. The
 * expected values rest on cells of 0.5 m. Where the exact cells matter, the agent radius is set to
 * 0 so that widening does not blur the result.
 */
using System.Numerics;
using Tumblefield.Platform.Navigation;

namespace Tumblefield.Tests.Navigation;

public class NavSurfaceTests
{
    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(55f, false)]
    [InlineData(70f, false)]
    public void Ground_steeper_than_the_limit_is_not_walkable(float degrees, bool walkable)
    {
        float rise = MathF.Tan(degrees * MathF.PI / 180f);
        // The ground is flat up to x = 0 and climbs from there, so one surface gives a sloped
        // probe and a flat one that must stay walkable at any angle.
        var surface = NavSurface.Build(NavMaps.Settings with { MaxSlopeDegrees = 45f }, (x, _) => NavSample.Ground(MathF.Max(0f, x) * rise));

        Assert.Equal(walkable, surface.IsWalkable(new Vector3(5f, 0f, 0f)));
        Assert.True(surface.IsWalkable(new Vector3(-5f, 0f, 0f)));
        // The probe at 5.1 lies in the cell from 5.0 to 5.5, and the height expected is that of
        // its centre, 5.25. At 20 degrees that is 1.91 m against 1.86 m at the probe itself, so
        // the tolerance of 0.01 tells them apart.
        Assert.Equal(5.25f * rise, surface.HeightAt(new Vector3(5.1f, 0f, 0f)), 0.01f);
    }

    [Theory]
    [InlineData(0f, 0.75f, true)]
    [InlineData(0.4f, 0.75f, false)]
    [InlineData(0.4f, 1.25f, true)]
    [InlineData(1f, 1.25f, false)]
    [InlineData(1f, 1.75f, true)]
    public void Agent_radius_widens_ground_the_map_reports_as_blocked(float radius, float probeX, bool walkable)
    {
        // One blocked cell, x and z in 0..0.5.
        var surface = NavSurface.Build(NavMaps.Settings with { AgentRadius = radius },
            static (x, z) => x is > 0f and < 0.5f && z is > 0f and < 0.5f ? NavSample.Blocked : NavSample.Ground(0f));

        Assert.False(surface.IsWalkable(new Vector3(0.25f, 0f, 0.25f)));
        // Widening counts from the blocked cell's edge at 0.5, not from its centre. With radius
        // 0.4 the cell centred on 0.75 is only 0.25 m from that edge and is blocked, although the
        // two centres are 0.5 m apart.
        Assert.Equal(walkable, surface.IsWalkable(new Vector3(probeX, 0f, 0.25f)));
    }

    [Theory]
    [InlineData(0f, 0f, 6f, 0f, false)]
    [InlineData(0f, 0f, 0f, 0.9f, true)]
    [InlineData(45f, 0f, 4f, -4f, false)]
    [InlineData(45f, 0f, 6f, 0f, true)]
    [InlineData(0f, 90f, 0f, 0.9f, false)]
    [InlineData(0f, 90f, 0f, 3f, true)]
    public void Oriented_box_blocks_its_shadow_on_the_ground(float yaw, float pitch, float probeX, float probeZ, bool walkable)
    {
        var surface = NavMaps.Open();
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        // A pitch of 90 degrees lays the half height of 0.5 along z in place of the half depth of
        // 0.25. That is why the probe at z = 0.9 is free for the upright box and blocked for the
        // tipped one.
        surface.BlockOrientedBox(Vector3.Zero, new Vector3(8f, 0.5f, 0.25f), rotation);

        Assert.False(surface.IsWalkable(Vector3.Zero));
        Assert.Equal(walkable, surface.IsWalkable(new Vector3(probeX, 0f, probeZ)));
    }

    [Fact]
    public void A_wall_thinner_than_a_cell_still_cuts_the_field()
    {
        var surface = NavSurface.Build(NavMaps.Settings with { AgentRadius = 0f }, static (_, _) => NavSample.Ground(0f));
        // The wall is 4 cm thick and turned by 0.3 rad, so it passes through many cells without
        // coming near their centres. Those cells must be blocked as well, or the wall would have
        // holes.
        surface.BlockOrientedBox(Vector3.Zero, new Vector3(10f, 1f, 0.02f), Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f));

        var corners = new List<Vector3>();
        var start = new Vector3(0f, 0f, -5f);
        Assert.Equal(NavPathStatus.Routed, surface.FindPath(start, new Vector3(0f, 0f, 5f), corners));
        Assert.All(NavMaps.Walk(start, corners), p => Assert.True(surface.IsWalkable(p), $"{p} is blocked"));
    }

    [Fact]
    public void Circle_blocks_a_disc_widened_by_the_agent_radius()
    {
        var surface = NavMaps.Open();
        surface.BlockCircle(new Vector3(5f, 0f, 5f), 2f);

        Assert.False(surface.IsWalkable(new Vector3(5f, 0f, 7.2f)));
        Assert.True(surface.IsWalkable(new Vector3(5f, 0f, 7.8f)));
        // This point is about 1.98 m from the centre on the diagonal, so it is inside the disc
        // even before widening.
        Assert.False(surface.IsWalkable(new Vector3(6.4f, 0f, 6.4f)));
    }

    [Fact]
    public void Segment_through_a_diagonal_gap_between_blocked_cells_is_not_clear()
    {
        // Two blocked cells touching only at a corner: (0..0.5, 0..0.5) and (0.5..1, 0.5..1).
        var surface = NavSurface.Build(NavMaps.Settings with { AgentRadius = 0f },
            static (x, z) => (x is > 0f and < 0.5f && z is > 0f and < 0.5f) || (x is > 0.5f and < 1f && z is > 0.5f and < 1f)
                ? NavSample.Blocked : NavSample.Ground(0f));

        // The segment passes exactly through the shared corner at (0.5, 0.5). Both cells it runs
        // through are free, so only a check of the cells beside the corner can refuse it.
        Assert.False(surface.IsSegmentClear(new Vector3(0.25f, 0f, 0.75f), new Vector3(0.75f, 0f, 0.25f)));
        Assert.True(surface.IsSegmentClear(new Vector3(-0.25f, 0f, 0.75f), new Vector3(-0.25f, 0f, -3f)));
    }
}
