/*
 * Covers what the sandbox level sets up around a battle: the look of the chosen map, the
 * bookkeeping of a unit lost before the fight, and the tabs of the unit catalogue. The map and tab
 * tests build bare worlds with only the entities the component needs, while the restart test uses
 * the full SandboxFixture. The chosen map, the current sky and the unit counts are static, so each
 * test sets or rebuilds what it reads.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Persistence;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Sandbox;
using Tumblefield.Services;
using Tumblefield.Tests.Game;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Sandbox;

public class LevelSetupTests
{
    [Theory]
    [InlineData(0, 0, false, "lonely_island_open")]
    [InlineData(1, 1, false, "desert_open")]
    [InlineData(2, 0, false, "ancient_city_open")]
    [InlineData(4, 0, false, "hill_open")]
    [InlineData(5, 0, true, "two_hill_open")]
    [InlineData(6, 0, true, "two_fortresses_open")]
    [InlineData(7, 0, true, null)]
    [InlineData(8, 0, true, null)]
    public void The_chosen_map_sets_sky_background_visible_map_and_analytics_event(int map, int sky, bool solid, string? analyticsEvent)
    {
        using var folder = new TestDataFolder();
        var game = new GameFixture();
        DataSaving.choosenMapNumber = map;
        // Cleared so that a sky left by an earlier test cannot satisfy the check below.
        Sky.Current = null;
        SkyMaterial[] skies = [new("Day", SkyColors.Day), new("Desert", SkyColors.Desert)];
        Entity[] maps = [], lines = [];
        SceneCamera main = null!, doll = null!;
        game.World.Build(() =>
        {
            main = game.World.CreateEntity("Main Camera").AddComponent<SceneCamera>();
            doll = game.World.CreateEntity("Doll Camera").AddComponent<SceneCamera>();
            maps = [.. Enumerable.Range(0, LevelLogic.mapsAmount).Select(i => game.World.CreateEntity("Map" + i))];
            lines = [.. Enumerable.Range(0, LevelLogic.mapsAmount).Select(i => game.World.CreateEntity("Lines" + i))];
            // Created last, because it is handed the cameras, maps and lines made above.
            game.World.CreateEntity("Level").AddComponent(new LevelLogic
            {
                mainCamera = main.Entity,
                dollCamera = doll.Entity,
                skyboxes = skies,
                maps = maps,
                linesMas = lines,
            });
        });

        Assert.Same(skies[sky], Sky.Current);
        Assert.Equal((solid, solid), (main.ClearToSolidColor, doll.ClearToSolidColor));
        // Exactly one of nine entries may be active, the one at the chosen index. The sequences
        // are compared in length too, so this also needs LevelLogic.mapsAmount to be 9.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i == map), maps.Select(m => m.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i == map), lines.Select(l => l.ActiveSelf));
        Assert.Equal((BattleCamera.HomePosition, BattleCamera.HomeRotation), (main.Entity.Position, main.Entity.Rotation));
        // The log is looked up through DataFolder while the test's own folder is in place. A map
        // without an event may leave no file at all, which counts as no events; otherwise exactly
        // one line must end with the event's name.
        string log = DataFolder.FullPath(Analytics.FileName);
        string[] events = File.Exists(log) ? File.ReadAllLines(log) : [];
        if (analyticsEvent == null) Assert.Empty(events);
        else Assert.EndsWith(" " + analyticsEvent, Assert.Single(events));
    }

    [Fact]
    public void A_unit_that_fell_off_before_the_battle_is_refunded_and_rebuilt_by_restart()
    {
        var fx = new SandboxFixture();
        var place = new Vector3(3, 1.8f, 5);
        var red = fx.PlaceRed(UnitKinds.Sword, place)!;
        fx.PlaceBlue(UnitKinds.Bum, new Vector3(3, 1.8f, -5));
        fx.Game.Frames(1);
        // Far below the ground, so the next frame removes the unit although no battle is running.
        red.Position = new Vector3(3, -60, 5);
        fx.Game.Frames(1);
        Assert.True(red.IsDestroyed);
        Assert.Equal((0f, 0), (UnitSpawnLogic.redUnitsAmount, UnitSpawnLogic.redUnitsCost));
        // The live count and the cost go back to zero, but the number spawned stays at 1: the
        // placement is kept, and Restart can rebuild from it.
        Assert.Equal(1, UnitSpawnLogic.redSpawnedUnitsAmount);

        fx.Level.Restart();
        fx.Game.Frames(1);
        var rebuilt = Assert.Single(fx.Game.World.FindAllWithTag(Tags.Red));
        // The new unit must stand at the place first chosen, not where the old one fell.
        Assert.Equal(("RedSwordPrefab(Clone)", place), (rebuilt.Name, rebuilt.Position));
        Assert.Equal((1f, 200), (UnitSpawnLogic.redUnitsAmount, UnitSpawnLogic.redUnitsCost));
        // The list used for deleting units must point at the rebuilt entity; the old one there
        // would be a destroyed object.
        Assert.Same(rebuilt, fx.Spawn.redUnitsToDelete[0]);
    }

    [Theory]
    [InlineData("KingdomChoosing", 0)]
    [InlineData("DesertpeopleChoosing", 1)]
    [InlineData("SecretUnitsChoosing", 2)]
    [InlineData("AncientsChoosing", 3)]
    [InlineData("FractionReset", 0)]
    public void A_catalogue_tab_shows_its_category_and_hides_the_others(string tab, int shown)
    {
        var game = new GameFixture();
        UnitsChoosingWindowLogic window = null!;
        game.World.Build(() =>
        {
            window = game.World.CreateEntity("Catalogue").AddComponent<UnitsChoosingWindowLogic>();
            for (int i = 0; i < 4; i++)
            {
                window.OnButtons[i] = game.World.CreateEntity("TabOn" + i);
                window.Units[i] = game.World.CreateEntity("Units" + i);
            }
        });
        // Every tab and group starts shown; the reset is tried from another category.
        if (tab == "FractionReset") window.SecretUnitsChoosing();
        Action choose = tab switch
        {
            "KingdomChoosing" => window.KingdomChoosing,
            "DesertpeopleChoosing" => window.DesertpeopleChoosing,
            "SecretUnitsChoosing" => window.SecretUnitsChoosing,
            "AncientsChoosing" => window.AncientsChoosing,
            _ => window.FractionReset,
        };
        choose();
        // True only at the shown index: for 2 this is false, false, true, false, and tabs and unit
        // groups must both follow it.
        var expected = Enumerable.Range(0, 4).Select(i => i == shown);
        Assert.Equal(expected, window.OnButtons.Select(e => e!.ActiveSelf));
        Assert.Equal(expected, window.Units.Select(e => e!.ActiveSelf));
    }
}
