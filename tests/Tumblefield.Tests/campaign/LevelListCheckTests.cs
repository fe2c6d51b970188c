/*
 * Guards the places where a level's number, or the number of levels, is written down more than
 * once. The first test compares the save format's constants and array sizes with CampaignLevels,
 * the second walks the level list itself, and the third loads the scene and compares its maps and
 * tiles with the list. A level added in one place only makes one of them fail.
 */
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Campaign;

/// <summary>The level list against every place that counts levels: the progress file, the tasks, the scene's maps and tiles.</summary>
public sealed class LevelListCheckTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_progress_files_format_holds_a_lock_for_every_level_but_the_first_and_stars_for_every_level()
    {
        Assert.Equal(SaveFiles.Levels, CampaignLevels.Count);
        // The first level needs no lock, so six levels have five.
        Assert.Equal(SaveFiles.Locks, CampaignLevels.Count - 1);
        Assert.Equal(SaveFiles.Difficulties, CampaignLevels.Difficulties);
        // The arrays are measured as well, because matching constants alone don't show that the
        // defaults are built from them.
        var defaults = SaveFiles.Progress.CreateDefaults();
        Assert.Equal([CampaignLevels.Difficulties, CampaignLevels.Count - 1], Shape(defaults.isLockedSaved));
        Assert.Equal([CampaignLevels.Difficulties, CampaignLevels.Count], Shape(defaults.starsAmountSaved));
    }

    private static int[] Shape(Array a) => [a.GetLength(0), a.GetLength(1)];

    [Fact]
    public void Every_level_stands_in_its_place_with_a_budget_and_tasks_at_every_difficulty_and_a_blue_army()
    {
        for (int i = 0; i < CampaignLevels.All.Count; i++)
        {
            var level = CampaignLevels.All[i];
            // Numbers count from 1 and places from 0; code that looks a level up at its number
            // minus one depends on this.
            Assert.Equal(i + 1, level.Number);
            Assert.Equal(CampaignLevels.Difficulties, level.Budgets.Count);
            Assert.Contains(level.Map, BattleMaps.All);
            Assert.NotEmpty(CampaignLevels.BlueArmy(level.Number));
            Assert.All(level.BlueArmy, group => Assert.Contains(group.Kind, UnitKinds.All));
            Assert.Equal(CampaignLevels.Difficulties, level.Tasks.Count);
        }
        // An event names one level at one difficulty, so a repeated name would mix two of them up
        // in the log.
        var events = CampaignLevels.All.SelectMany(l => l.Tasks.Select(t => t.Event)).ToList();
        Assert.Equal(events.Count, events.Distinct().Count());
    }

    [Fact]
    public void The_campaign_scene_builds_every_levels_map_once_and_a_tile_for_every_level_centred_on_the_level_map()
    {
        GameSession.Begin();
        var engine = new Engine();
        engine.LoadSceneNow(CampaignScene.Name);
        var company = engine.World.FindComponent<CompanyLogic>()!;
        var progress = engine.World.FindComponent<ProgressSaving>()!;

        // The order counts as well as the names, since LevelMaps points into company.maps by
        // index.
        Assert.Equal(CampaignLevels.Maps.Select(m => "Map" + m.Number), company.maps.Select(m => m!.Name));
        // Six levels share five maps, so a level finds its map through LevelMaps and not by its
        // own number.
        foreach (var level in CampaignLevels.All)
            Assert.Equal("Map" + level.Map.Number, company.maps[CampaignScene.LevelMaps[level.Number - 1]]!.Name);

        Assert.Equal(CampaignLevels.All.Select(l => "Level" + l.Number), progress.levelObjsMas.Select(t => t!.Name));
        var across = progress.levelObjsMas.Select(t => t!.GetComponent<UiRect>()!.AnchoredPosition.X).ToList();
        // A row centred on the level map has positions that cancel out, such as -100, 0 and 100.
        Assert.Equal(0f, across.Sum(), 1);
        // Tiles stacked at 0 would also sum to 0, so the positions have to differ too.
        Assert.Equal(across.Count, across.Distinct().Count());
    }
}
