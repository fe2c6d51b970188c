/*
 * Checks the built campaign scene and the data it is built from. One test works on the map data
 * alone and compares the preset Blue positions with the ground height and the solid props; the
 * other two load the scene into an Engine, run a frame and look components up in its world. They
 * check that the controls the campaign code reaches through fields are set, and that the ground
 * height follows the map when levels are changed.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Content.Maps;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Scene;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Campaign;

public sealed class CampaignSceneTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Every_preset_soldier_stands_clear_above_the_ground_of_its_levels_map(int level)
    {
        // Two steps lead from a level to its map: LevelMaps gives the map's place in the scene,
        // and MapNumbers turns that place into an index of Maps.All.
        var map = Maps.All[CampaignScene.MapNumbers[CampaignScene.LevelMaps[level - 1]]];
        foreach (var (kind, p) in CampaignLevels.BlueArmy(level))
        {
            float drop = p.Y - map.Height(p.X, p.Z);
            // Bounded on both sides: a soldier too low would start in the ground, and one too high
            // would have a long fall before the fight.
            Assert.InRange(drop, 0.3f, 3.5f);
            foreach (var prop in map.Props.Where(q => q.Solid))
            {
                // In the prop's own frame: its length runs along its yaw.
                float yaw = prop.Yaw * MathF.PI / 180f;
                float dx = p.X - prop.Position.X, dz = p.Z - prop.Position.Z;
                // Turns the offset into the prop's axes. At yaw 0, along is dz and across is dx;
                // at 90 degrees, along is dx and across is -dz.
                float along = dx * MathF.Sin(yaw) + dz * MathF.Cos(yaw), across = dx * MathF.Cos(yaw) - dz * MathF.Sin(yaw);
                // Half the prop's size, widened by 0.5 to leave room for the soldier's body: a
                // prop 4 wide keeps soldiers 2.5 from its centre line. Height is not compared, so
                // standing over a prop counts as standing in it.
                var half = prop.Size / 2 + new Vector3(0.5f);
                bool inside = MathF.Abs(across) < half.X && MathF.Abs(along) < half.Z;
                Assert.False(inside, $"level {level}: the {kind.Name} at {p} stands in a {prop.Shape} of {map.Name}");
            }
        }
    }

    [Fact]
    public void The_scene_wires_every_control_the_campaign_shows_and_hides()
    {
        GameSession.Begin();
        var engine = new Engine();
        engine.LoadSceneNow(CampaignScene.Name);
        engine.Frame(0.02f);
        var spawn = engine.World.FindComponent<UnitSpawnLogicForCampany>()!;
        var company = engine.World.FindComponent<CompanyLogic>()!;
        var progress = engine.World.FindComponent<ProgressSaving>()!;
        // The star, map and line arrays are spread into the lists, so that an empty place inside
        // an array fails as an unset field does.
        Entity?[] spawnParts =
        [
            spawn.winSreen, spawn.joystick, spawn.redUnitsIcon, spawn.gameModeButtons, spawn.RestartAfterWinButton, spawn.NextLevelButton,
            spawn.winText, spawn.loseText, spawn.firstTaskCheck, spawn.secondTaskCheck, spawn.thirdTaskCheck, spawn.secondTaskCross,
            spawn.thirdTaskCross, spawn.redUnitsAmountInGame, spawn.redUnitsAmountWithBorderInGame, .. spawn.winStars,
        ];
        Assert.All(spawnParts, Assert.NotNull);
        Assert.All(new object?[] { spawn.redUnitsAmountText, spawn.blueUnitsAmountText, spawn.redUnitsCostText, spawn.redUnitsCostInUnitsText, spawn.task1Text, spawn.task2Text, spawn.winScreenTasksText, spawn.camera, spawn.moneyWarning }, Assert.NotNull);
        Entity?[] companyParts =
        [
            company.mainCamera, company.playButton, company.unitsButton, company.DeleteUnitsButton, company.CameraActivationButton, company.moreButton,
            company.lines, company.gameModeButtons, company.winScreen, company.redUnitsIcon, company.redUnitsManeyIcon, company.tasksMenue, company.joystick,
            .. company.maps, .. company.linesMas,
        ];
        Assert.All(companyParts, Assert.NotNull);
        Assert.All(progress.levelObjsMas.Concat(progress.locks).Concat(progress.levelNumbersAndStars), Assert.NotNull);
        Assert.All(progress.starsAmountText, Assert.NotNull);
        // Spawning looks a template up by kind and team, so every kind needs one for Red and one
        // for Blue.
        Assert.All(UnitKinds.All, k => Assert.NotNull(spawn.TemplateFor(k, Tags.Red)));
        Assert.All(UnitKinds.All, k => Assert.NotNull(spawn.TemplateFor(k, Tags.Blue)));
        Assert.False(spawn.winSreen!.ActiveSelf);
    }

    [Fact]
    public void Going_back_to_a_map_shown_before_gives_the_field_its_ground_again()
    {
        GameSession.Begin();
        var engine = new Engine();
        engine.LoadSceneNow(CampaignScene.Name);
        engine.Frame(0.02f);
        var company = engine.World.FindComponent<CompanyLogic>()!;
        var flow = engine.World.FindComponent<CampaignFlow>()!;
        var probe = new Vector3(-2.65f, 0, -10.2f);
        var desert = Maps.All[CampaignScene.MapNumbers[CampaignScene.LevelMaps[1]]];
        var plane = Maps.All[CampaignScene.MapNumbers[CampaignScene.LevelMaps[0]]];
        // The probe is only useful where the two maps differ in height; on equal ground the checks
        // below could not tell which map is in force.
        Assert.NotEqual(plane.Height(probe.X, probe.Z), desert.Height(probe.X, probe.Z), 2);

        flow.ChooseLevel(2);
        engine.Frame(0.02f);
        Assert.Equal(desert.Height(probe.X, probe.Z), GroundHeight.At(probe), 1);
        // The step the test is about: level 1's map has to bring its own heights back instead of
        // leaving the desert's in force.
        flow.ChooseLevel(1);
        engine.Frame(0.02f);
        Assert.Equal(plane.Height(probe.X, probe.Z), GroundHeight.At(probe), 1);
        Assert.True(company.maps[0]!.ActiveSelf);
    }
}
