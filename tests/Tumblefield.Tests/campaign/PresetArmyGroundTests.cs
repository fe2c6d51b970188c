using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Content.Maps;
using Tumblefield.Content.Scenes;

namespace Tumblefield.Tests.Campaign;

/// <summary>
/// The preset Blue armies are moved about to tune a level's difficulty; whatever the places, each level keeps
/// its kinds and numbers, and every soldier starts on Blue's half, on ground its walk can use, clear of the others.
/// </summary>
public sealed class PresetArmyGroundTests
{
    /// <summary>Nearer than this, two soldiers' bodies start inside each other and are thrown apart.</summary>
    private const float LeastSpacing = 1.2f;

    [Theory]
    [InlineData(1, "Bum:10")]
    [InlineData(2, "Peasant:5,Shield:2")]
    [InlineData(3, "Bum:5,Sword:5")]
    [InlineData(4, "Bum:5,Archer:13")]
    [InlineData(5, "Axe:3,StopMan:1,Archer:4")]
    [InlineData(6, "Shield:6,Sword:2,Bum:4,StopMan:2,Archer:4")]
    public void Each_level_keeps_its_kinds_and_numbers_in_creation_order(int level, string army)
    {
        var rows = CampaignLevels.BlueArmy(level).Select(s => s.Kind.Name)
            .Aggregate(new List<(string Kind, int Count)>(), (acc, k) =>
            {
                if (acc.Count > 0 && acc[^1].Kind == k) acc[^1] = (k, acc[^1].Count + 1);
                else acc.Add((k, 1));
                return acc;
            });
        Assert.Equal(army, string.Join(",", rows.Select(r => $"{r.Kind}:{r.Count}")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_preset_soldier_starts_on_blues_walkable_half_apart_from_the_rest(int level)
    {
        var map = Maps.All[CampaignScene.MapNumbers[CampaignScene.LevelMaps[level - 1]]];
        var surface = MapPreparation.SurfaceOf(map);
        var army = CampaignLevels.BlueArmy(level).ToArray();
        foreach (var (kind, p) in army)
        {
            Assert.True(p.Z < 0, $"level {level}: the {kind.Name} at {p} is not on Blue's half");
            Assert.True(surface.IsWalkable(p with { Y = map.Height(p.X, p.Z) }), $"level {level}: the {kind.Name} at {p} stands where no walk goes");
        }
        for (int i = 0; i < army.Length; i++)
            for (int j = i + 1; j < army.Length; j++)
            {
                float apart = Vector2.Distance(new(army[i].Position.X, army[i].Position.Z), new(army[j].Position.X, army[j].Position.Z));
                Assert.True(apart >= LeastSpacing, $"level {level}: soldiers {i} and {j} start {apart:0.00} m apart");
            }
    }
}
