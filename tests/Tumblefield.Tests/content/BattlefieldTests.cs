using Tumblefield.Content.Maps;

namespace Tumblefield.Tests.Content;

public class BattlefieldTests
{
    /// <summary>The runner's map: a swell under one army is enough to make mirror battles one-sided.</summary>
    [Fact]
    public void The_plane_is_level_wherever_armies_are_placed_and_meet()
    {
        var plane = Maps.All[3];
        Assert.Equal("Plane", plane.Name);
        for (float x = -30f; x <= 40f; x += 0.5f)
            for (float z = -36f; z <= 36f; z += 0.5f)
                Assert.True(plane.Height(x, z) == 0f, $"the plane is {plane.Height(x, z):0.000} m high at ({x}, {z})");
    }

    /// <summary>Identical armies stand on each other's ground turned half round, so neither half gives an edge.</summary>
    [Fact]
    public void Every_maps_halves_are_each_other_turned_half_round()
    {
        foreach (var map in Maps.All)
            for (float x = -58f; x <= 58f; x += 1.7f)
                for (float z = 0.3f; z <= 58f; z += 1.3f)
                    Assert.True(map.Height(x, z) == map.Height(-x, -z),
                        $"{map.Name}: {map.Height(x, z):0.000} m at ({x}, {z}) but {map.Height(-x, -z):0.000} m at ({-x}, {-z})");
    }
}
