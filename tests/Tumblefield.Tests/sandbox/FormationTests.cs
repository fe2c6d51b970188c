/*
 * Checks where Formation puts soldiers and how PlaceBoth fields two armies. The layout tests call
 * Spots directly over a real map's terrain, which OnMap installs as the ground sampler; the others
 * place armies in a SandboxFixture and read back the entities and the battle's counts. A spot's Y
 * is its distance from the middle line, so a test multiplies it by the side, 1 or -1, to get world
 * z.
 */
using System.Numerics;
using Tumblefield.Content.Maps;
using Tumblefield.Platform.Scene;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.Sandbox;

public class FormationTests
{
    /// <summary>
    /// Runs a check with the ground heights of one map. The sampler is static and stays set after
    /// the check, so each use installs its own; number is an index into Maps.All.
    /// </summary>
    private static void OnMap(int number, Action check)
    {
        var terrain = MapBuilder.TerrainOf(Maps.All[number]);
        GameSession.Begin();
        GroundHeight.Sample = p => terrain.HeightAt(p.X, p.Z);
        check();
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
        // No two soldiers may share a spot, which the count alone would not show.
        Assert.Equal(total, spots.Distinct().Count());
    });

    /// <summary>
    /// On every map, for armies small and large on either half: the ground holds under every place, a metre to
    /// either side and behind, and two metres ahead, where a crewman's cannon stands.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(45)]
    [InlineData(120)]
    public void On_every_map_every_place_of_a_formation_stands_on_ground_with_room_for_a_cannon(int total)
    {
        foreach (var map in Maps.All)
        {
            OnMap(map.Number, () =>
            {
                foreach (float side in new[] { 1f, -1f })
                {
                    var spots = Formation.Spots(total, side);
                    Assert.Equal(total, spots.Count);
                    foreach (var s in spots)
                    {
                        var p = new Vector3(s.X, 0, side * s.Y);
                        // Behind means further from the middle line and ahead means towards it, so
                        // both offsets turn with the side. For side -1 and z = -10 the points are
                        // -11 behind and -8 ahead.
                        foreach (var (dx, dz) in new[] { (0f, 0f), (1f, 0f), (-1f, 0f), (0f, side), (0f, -side * 2f) })
                        {
                            float h = GroundHeight.At(p + new Vector3(dx, 0, dz));
                            // The bound is a little below zero, so low ground passes while a gap
                            // or a deep drop fails.
                            Assert.True(h > -0.5f, $"map {map.Number}: a place at ({p.X:0.0}, {p.Z:0.0}) has no ground {dx}, {dz} from it");
                        }
                    }
                }
            });
        }
    }

    [Fact]
    public void A_small_army_keeps_its_plain_ranks()
    {
        OnMap(0, () =>
        {
            var spots = Formation.Spots(50, 1f);
            int perRank = 10;
            // Ranks of ten centred on CentreX, filled from the front. Soldier 23 is fourth in the
            // third rank: (3 - 4.5) spacings from the centre and two spacings behind the front
            // line. i / perRank is integer division, which gives the rank.
            for (int i = 0; i < spots.Count; i++)
                Assert.Equal(new Vector2(Formation.CentreX + (i % perRank - 4.5f) * Formation.Spacing, Formation.FrontLine + i / perRank * Formation.Spacing), spots[i]);
        });
    }

    /// <summary>Turned half round about the origin, each army lies where the other stands: a fair mirror battle.</summary>
    [Theory]
    [InlineData(10)]
    [InlineData(25)]
    public void Two_equal_armies_are_laid_out_as_each_others_half_turn_about_the_origin(int count)
    {
        var fx = new SandboxFixture();
        // A fixed seed gives the same placing on every run.
        var random = new Random(1);
        Formation.PlaceBoth(fx.Spawn, [(UnitKinds.Sword, count)], [(UnitKinds.Sword, count)], random);
        var red = fx.Game.World.FindAllWithTag(Tags.Red).Select(e => e.Position).ToList();
        var blue = fx.Game.World.FindAllWithTag(Tags.Blue).Select(e => e.Position).ToList();
        Assert.Equal((count, count), (red.Count, blue.Count));
        foreach (var p in red)
        {
            // The half turn takes (x, z) to (-x, -z), so the distance from q to the turned p uses
            // sums where a plain distance uses differences. The 0.6 m allowed means the mirror
            // need not be exact.
            float nearest = blue.Min(q => MathF.Sqrt((q.X + p.X) * (q.X + p.X) + (q.Z + p.Z) * (q.Z + p.Z)));
            Assert.True(nearest < 0.6f, $"no Blue soldier near the half turn of ({p.X:0.0}, {p.Z:0.0}): nearest {nearest:0.00} m");
        }
    }

    [Fact]
    public void Soldiers_past_the_placement_records_fight_counted_and_paid_for_but_unrecorded()
    {
        var fx = new SandboxFixture();
        var battle = fx.Spawn.Battle;
        // Starts Red with its records already full, so its two soldiers find no room while Blue's
        // two are recorded as usual. Counts and purses must still come out equal.
        battle.Red.Recorded = TeamArmy.MaxPlacements;
        Formation.PlaceBoth(fx.Spawn, [(UnitKinds.Sword, 2)], [(UnitKinds.Sword, 2)], new Random(1));
        fx.Game.Frames(1);
        var reds = fx.Game.World.FindAllWithTag(Tags.Red);
        Assert.Equal(2, reds.Length);
        Assert.All(reds, r => Assert.Equal(Tags.Blue, r.GetComponent<UnitLogic>()!.enemyTag));
        Assert.Equal((TeamArmy.MaxPlacements, 2), (battle.Red.Recorded, battle.Blue.Recorded));
        Assert.Equal((2f, 2f), (battle.Red.Count, battle.Blue.Count));
        Assert.Equal(battle.Blue.Purse, battle.Red.Purse);
    }

    [Fact]
    public void Neither_army_is_made_wholly_before_the_other()
    {
        var fx = new SandboxFixture();
        Formation.PlaceBoth(fx.Spawn, [(UnitKinds.Sword, 3)], [(UnitKinds.Bum, 4)], new Random(1));
        var made = fx.Game.World.Entities.Where(e => e.GetComponent<UnitIdentity>() != null).Select(e => e.Tag);
        // The side that goes first swaps each round: Red Blue, Blue Red, Red Blue, then Blue
        // alone, since Red has only three. This reads creation order from the order of Entities.
        Assert.Equal([Tags.Red, Tags.Blue, Tags.Blue, Tags.Red, Tags.Red, Tags.Blue, Tags.Blue], made);
    }
}
