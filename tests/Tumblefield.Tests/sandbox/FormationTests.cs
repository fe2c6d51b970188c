using System.Numerics;
using Tumblefield.Content.Maps;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;

namespace Tumblefield.Tests.Sandbox;

public class FormationTests
{
    private static void OnMap(int number, Action check)
    {
        var terrain = MapBuilder.TerrainOf(Maps.All[number]);
        var before = GroundHeight.Sample;
        GroundHeight.Sample = p => terrain.HeightAt(p.X, p.Z);
        try
        {
            check();
        }
        finally
        {
            GroundHeight.Sample = before;
        }
    }

    [Theory]
    [InlineData(0, 500, 1f)]
    [InlineData(0, 500, -1f)]
    [InlineData(0, 250, 1f)]
    [InlineData(3, 1000, -1f)]
    public void Every_soldier_of_a_large_army_stands_on_dry_ground_on_its_own_half(int map, int total, float side) => OnMap(map, () =>
    {
        var spots = Formation.Spots(total, side);
        Assert.Equal(total, spots.Count);
        Assert.All(spots, s =>
        {
            Assert.True(GroundHeight.At(new Vector3(s.X, 0, side * s.Y)) > Formation.DryAbove, $"({s.X}, {side * s.Y}) is under water");
            Assert.True(s.Y >= Formation.FrontLine);
        });
        Assert.Equal(total, spots.Distinct().Count());
    });

    [Fact]
    public void A_small_army_keeps_its_plain_ranks()
    {
        OnMap(0, () =>
        {
            var spots = Formation.Spots(50, 1f);
            int perRank = 10;
            for (int i = 0; i < spots.Count; i++)
                Assert.Equal(new Vector2(Formation.CentreX + (i % perRank - 4.5f) * Formation.Spacing, Formation.FrontLine + i / perRank * Formation.Spacing), spots[i]);
        });
    }
}
