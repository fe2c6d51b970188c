/*
 * Feeds made-up input snapshots to a headless FrameDriver, so that a click passes through the same
 * input and UI code as a real one. Frame sends one snapshot, Click builds a mouse click out of
 * three frames, and ClickOn finds a shown control by name and clicks its centre. Input and
 * UiSystem are static, so the constructor and Dispose both reset them. The one test is a single
 * long session in which each step needs the state left by the step before.
 */
using System.Numerics;
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Support;
using Tumblefield.Units;

namespace Tumblefield.Tests.Campaign;

/// <summary>
/// The campaign scene played through clicks as the window delivers them: the level map, the catalogue, taps
/// on the field, Play, the end screen and back to the map.
/// </summary>
public sealed class CampaignWindowPathTests : IDisposable
{
    /// <summary>
    /// The UI's screen size and the size in each snapshot both come from these, so that click
    /// positions and control rectangles agree.
    /// </summary>
    private const int Width = 1920;
    private const int Height = 1080;

    private readonly TestDataFolder folder = new();
    private readonly Engine engine;
    private readonly FrameDriver driver;

    public CampaignWindowPathTests()
    {
        GameSession.Begin();
        Input.Reset();
        UiSystem.Reset();
        // Set after the reset and before the scene is loaded, so that the scene is laid out for
        // this size.
        UiSystem.ScreenSize = new Vector2(Width, Height);
        GameScenes.RegisterAll();
        engine = new Engine();
        driver = FrameDriver.Headless(engine, 0.02f);
        engine.LoadSceneNow(CampaignScene.Name);
        Frame();
    }

    public void Dispose()
    {
        Input.Reset();
        UiSystem.Reset();
        folder.Dispose();
    }

    private World World => engine.World;

    private void Frame(Action<InputSnapshot>? input = null)
    {
        // A new snapshot for each frame, so a button pressed in one frame is not carried into the
        // next.
        var snapshot = new InputSnapshot { ScreenWidth = Width, ScreenHeight = Height };
        input?.Invoke(snapshot);
        driver.Frame(snapshot);
    }

    private void Click(Vector2 at)
    {
        // The pointer arrives one frame before the button goes down and up within a single frame,
        // and it stays for one more.
        Frame(s => s.MousePosition = at);
        Frame(s =>
        {
            s.MousePosition = at;
            s.MarkMouseButtonPressed(MouseButton.Left).MarkMouseButtonReleased(MouseButton.Left);
        });
        Frame(s => s.MousePosition = at);
    }

    /// <summary>Clicks the middle of the shown control of that name.</summary>
    private void ClickOn(string name)
    {
        // ActiveInHierarchy also rules out a control whose parent is hidden, which a player could
        // not click.
        var control = Controls(World.FindByName("Canvas")!).FirstOrDefault(e => e.Name == name && e.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"No control \"{name}\" is shown.");
        Click(control.GetComponent<UiRect>()!.ScreenRect.Center);
    }

    /// <summary>
    /// Walks depth first and leaves the root out: a canvas holding A, with B inside it, and then C
    /// gives A, B, C.
    /// </summary>
    private static IEnumerable<Entity> Controls(Entity root) => root.Children.SelectMany(c => Controls(c).Prepend(c));

    [Fact]
    public void Level_map_to_a_won_first_level_and_back_to_a_map_with_level_two_open()
    {
        var spawn = World.FindComponent<UnitSpawnLogicForCampany>()!;
        var map = World.FindComponent<ProgressSaving>()!;
        // Level 2 is still locked, so the click has to leave the level map open.
        ClickOn("Level2");
        Assert.True(map.Entity.ActiveSelf);

        ClickOn("Level1");
        Assert.False(map.Entity.ActiveSelf);
        Assert.Equal(10, World.FindAllWithTag(Tags.Blue).Length);
        Assert.Equal(600, UnitSpawnLogicForCampany.redUnitsCost);

        ClickOn("UnitsButton");
        ClickOn("Sword");
        Assert.Equal(UnitKinds.Sword.Name, CompanyLogic.choosenUnit);
        // Left of the middle line is the Red half as the camera looks at it from its home.
        foreach (float y in new[] { 440f, 360f, 280f, 200f }) Click(new Vector2(560, y));
        // Four taps but three soldiers: 600 coins pay for three Swords at 200, and the fourth tap
        // only raises the money warning.
        Assert.Equal(3, World.FindAllWithTag(Tags.Red).Length);
        Assert.Equal("0", spawn.redUnitsCostText!.Text);
        Assert.True(spawn.moneyWarning!.notice!.ActiveSelf);

        ClickOn("PlayButton");
        Assert.True(CompanyLogic.play);
        // Gives the fight at most 9000 frames of 0.02 s, which is 180 seconds, so a fight that
        // doesn't end fails below instead of hanging.
        for (int i = 0; i < 180 * 50 && CompanyLogic.play; i++) Frame();

        Assert.True(spawn.winText!.ActiveSelf, "the fight was not won");
        Assert.True(spawn.winStars[0]!.ActiveSelf);
        Assert.True(spawn.NextLevelButton!.ActiveSelf);
        ClickOn("LevelsButton");
        Assert.True(map.Entity.ActiveSelf);
        Assert.Empty(World.FindAllWithTag(Tags.Red));
        // Lock 0 belongs to level 2, which the win opened; lock 1 belongs to level 3 and stays
        // shut.
        Assert.False(map.locks[0]!.ActiveSelf);
        Assert.True(map.locks[1]!.ActiveSelf);
        Assert.True(SaveFiles.Progress.Exists);

        ClickOn("Level2");
        Assert.False(map.Entity.ActiveSelf);
        Assert.Equal(7, World.FindAllWithTag(Tags.Blue).Length);
        Assert.Equal(1250, UnitSpawnLogicForCampany.redUnitsCost);
    }
}
