/*
 * Checks what choosing a campaign level puts on the field: the Red budget, the Blue army and the
 * records kept for a respawn. Most tests build a CampaignFixture at some difficulty, call
 * ChooseLevel and read the static counters of UnitSpawnLogicForCampany along with the tagged
 * entities. The rest go on to the next level or step outside the six. As the counters are static,
 * they carry over from one level to the next unless the code under test resets them, and several
 * tests rely on that.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Campaign;

public sealed class CampaignLevelTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1, 1, 600)]
    [InlineData(1, 3, 300)]
    [InlineData(4, 3, 750)]
    [InlineData(5, 2, 1500)]
    [InlineData(5, 3, 1500)]
    [InlineData(6, 2, 2300)]
    public void A_level_gives_its_budget_at_the_chosen_difficulty(int level, int difficulty, int budget)
    {
        var fx = new CampaignFixture(difficulty);
        fx.ChooseLevel(level);
        // Nothing has been bought yet, so both values equal the budget. Placing soldiers lowers
        // redUnitsCost, which holds the money still left.
        Assert.Equal((budget, budget), (UnitSpawnLogicForCampany.moneyForRedUnits, UnitSpawnLogicForCampany.redUnitsCost));
    }

    [Fact]
    public void The_blue_army_stands_at_the_same_places_at_every_difficulty()
    {
        Vector3[]? first = null;
        for (int d = 1; d <= 3; d++)
        {
            var fx = new CampaignFixture(d);
            fx.ChooseLevel(1);
            var places = fx.Team(Tags.Blue).Select(b => b.Position).ToArray();
            Assert.Equal(10, places.Length);
            Assert.All(fx.Team(Tags.Blue), b => Assert.Equal(UnitKinds.Bum, UnitIdentity.KindOf(b)));
            // Difficulty 1 sets the reference and the later passes are compared with it, in the
            // order the soldiers are found.
            first ??= places;
            Assert.Equal(first, places);
        }
    }

    [Theory]
    [InlineData(1, 10)]
    [InlineData(2, 7)]
    [InlineData(3, 10)]
    [InlineData(4, 18)]
    [InlineData(5, 8)]
    [InlineData(6, 18)]
    public void Each_level_sets_up_its_whole_blue_army_on_the_blue_half(int level, int soldiers)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(level);
        var blue = fx.Team(Tags.Blue);
        Assert.Equal(soldiers, blue.Length);
        Assert.Equal((soldiers, (float)soldiers), (UnitSpawnLogicForCampany.blueSpawnedUnitsAmount, UnitSpawnLogicForCampany.blueUnitsAmount));
        Assert.All(blue, b => Assert.True(b.Position.Z < 0 && b.Position.Y == 1.65f));
        Assert.All(blue, b => Assert.Equal(Tags.Red, b.GetComponent<UnitLogic>()!.enemyTag));
        Assert.Empty(fx.Team(Tags.Red));
    }

    [Fact]
    public void Level_four_is_recorded_in_table_order()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(4);
        // The two record arrays share an index: entry 5, the sixth soldier, must have its prefab
        // and its position in the same slot.
        Assert.Equal("BlueArcherPrefab", UnitSpawnLogicForCampany.blueUnitPrefabsForRespawn[5]!.Name);
        Assert.Equal(new Vector3(3.15f, 1.65f, -16.4f), UnitSpawnLogicForCampany.blueUnitPosesForRespawn[5]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_level_outside_the_six_only_sets_the_number(int level)
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        // The steps are called one by one so that the records are emptied first. The Blue count of
        // 0 comes from that clearing, while 1250 is level 2's budget, which an unknown level
        // leaves untouched.
        fx.Company.RespawnUnitsDelete();
        fx.Spawn.UnitsSpawn(level);
        Assert.Equal(level, fx.Spawn.levelNumber);
        Assert.Equal((1250, 0), (UnitSpawnLogicForCampany.redUnitsCost, UnitSpawnLogicForCampany.blueSpawnedUnitsAmount));
    }

    [Fact]
    public void An_unknown_difficulty_keeps_the_budget_and_still_sets_the_army_up()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(1);
        // The difficulty changes after level 1 has set 600. Level 2 would give 1250 at difficulty
        // 1, so finding 600 shows that the old budget stayed, while the seven soldiers show that
        // the army does not depend on it.
        ProgressSaving.difficultyLevel = 4;
        fx.ChooseLevel(2);
        Assert.Equal(7, fx.Team(Tags.Blue).Length);
        Assert.Equal((600, 600), (UnitSpawnLogicForCampany.moneyForRedUnits, UnitSpawnLogicForCampany.redUnitsCost));
    }

    [Fact]
    public void The_next_level_leaves_only_its_own_army_and_the_full_budget()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(2);
        // Four swords at 200 coins each leave 450 of level 2's 1250, so the 1500 found later can
        // only be level 3's fresh budget.
        fx.PlaceRow(UnitKinds.Sword, 4);
        fx.WinNow();
        fx.Spawn.NextLevelUnitsSpawn();
        // Spawning the next level does not stand in for setting its tasks; as in ChooseLevel, that
        // is a second call, and it must come after the level number has moved on.
        fx.Spawn.LevelTasksChanging();
        fx.Game.Frames(1);
        Assert.Equal(3, fx.Spawn.levelNumber);
        Assert.Equal(10, fx.Team(Tags.Blue).Length);
        Assert.Empty(fx.Team(Tags.Red));
        Assert.Equal((10, 0), (UnitSpawnLogicForCampany.blueSpawnedUnitsAmount, UnitSpawnLogicForCampany.redSpawnedUnitsAmount));
        Assert.Equal(1500, UnitSpawnLogicForCampany.redUnitsCost);
        Assert.Equal("-spend no more than 1250 coins", fx.Spawn.secondTask);
    }

    [Fact]
    public void Going_on_from_the_last_level_clears_the_field_and_sets_up_nothing()
    {
        var fx = new CampaignFixture();
        fx.ChooseLevel(6);
        fx.PlaceRow(UnitKinds.Sword, 2);
        fx.WinNow();
        fx.Spawn.NextLevelUnitsSpawn();
        fx.Game.Frames(1);
        // The number still rises to 7, which has no army, so the field is cleared and stays empty.
        Assert.Equal(7, fx.Spawn.levelNumber);
        Assert.Empty(fx.Team(Tags.Blue));
        Assert.Empty(fx.Team(Tags.Red));
    }
}
