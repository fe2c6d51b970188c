/*
 * Plays the keyboard and menu buttons of a player and checks what Esc, Space, the digit keys and
 * the Quit buttons do. Fight is the shared start: it opens a scene, places soldiers and clicks
 * play, so a test gets a fixture whose battle is already running. Tests that begin outside a fight
 * build their own FrontDoorFixture instead. Pausing is read from the static GameTime.TimeScale,
 * and panels are found by entity name and judged by whether they are active or where they stand.
 */
using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The keyboard of a desktop player: Esc's pause menu and the panels it closes, Space, the speed keys, Quit.</summary>
public class PauseMenuTests
{
    /// <summary>A fight of a Bum a side; the keys' hint of a first fight is taken as seen unless asked for.</summary>
    private static FrontDoorFixture Fight(string scene, bool firstFight = false)
    {
        var fx = new FrontDoorFixture(1280, 720);
        // While the keys' hint is up, the first Esc puts it away instead of opening the pause
        // menu, so tests that count Esc presses need it marked as seen before the scene opens.
        if (!firstFight) Tumblefield.Platform.Storage.KeyValueSettings.SetInt(KeysHint.ShownKey, 1);
        fx.Open(scene);
        // The campaign opens on its level map, so a level has to be entered before there is a
        // field to place on; the sandbox starts on the field.
        if (scene == CampaignScene.Name) fx.Click("Level1");
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        chooser.Choose(UnitKinds.Bum);
        // On a 1280 wide screen the middle is at x 640, so 500 is the Red half and 800 the Blue
        // half. The sandbox needs both clicks before it lets a fight start. In the campaign the
        // second one is refused, as Blue comes with the level.
        fx.ClickAt(new Vector2(500, 300));
        fx.ClickAt(new Vector2(800, 300));
        fx.Click("PlayButton");
        // Checked here so that a fight that never started fails at once, and not later as a wrong
        // answer to a key.
        Assert.True(fx.World.FindComponent<ArmyPlacement>()!.Battle.Running);
        return fx;
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("Campaign")]
    public void Esc_opens_the_pause_menu_paused_and_esc_or_resume_closes_it_running(string scene)
    {
        using var fx = Fight(scene);
        fx.Key(Key.Escape);
        Assert.True(fx.Named("PauseMenu").ActiveInHierarchy);
        Assert.Equal(0f, GameTime.TimeScale);
        fx.Key(Key.Escape);
        Assert.False(fx.Named("PauseMenu").ActiveInHierarchy);
        Assert.Equal(1f, GameTime.TimeScale);

        // The menu is opened a second time because the first round already left it by Esc; Resume
        // has to undo the pause just as fully.
        fx.Key(Key.Escape);
        fx.Click("ResumeChoice");
        Assert.False(fx.Named("PauseMenu").ActiveInHierarchy);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Theory]
    [InlineData("Game")]
    [InlineData("Campaign")]
    public void The_pause_menu_restarts_opens_the_settings_and_comes_back_and_quits(string scene)
    {
        using var fx = Fight(scene);
        fx.Key(Key.Escape);
        fx.Click("SettingsChoice");
        Assert.False(fx.Named("PauseMenu").ActiveInHierarchy);
        var settings = fx.Named("SettingsPanel").GetComponent<UiRect>()!.ScreenRect;
        // The middle of the screen is x 640, so the panel may stand 40 pixels to either side; this
        // shows it has really come into view.
        Assert.InRange(settings.Center.X, 600f, 680f);
        // Esc goes back one step only, from the settings to the pause menu and not straight to the
        // fight.
        fx.Key(Key.Escape);
        Assert.True(fx.Named("PauseMenu").ActiveInHierarchy);

        fx.Click("RestartChoice");
        // Restart leads back to placement, and the time scale must be 1 again or the pause would
        // carry over into it.
        Assert.False(fx.World.FindComponent<ArmyPlacement>()!.Battle.Running);
        Assert.False(fx.Named("PauseMenu").ActiveInHierarchy);
        Assert.Equal(1f, GameTime.TimeScale);

        // Shown false first, so the request seen at the end can only come from the last two steps.
        // The Esc between them also shows that the menu opens while placing.
        Assert.False(fx.Engine.QuitRequested);
        fx.Key(Key.Escape);
        fx.Click("QuitChoice");
        Assert.True(fx.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_closes_an_open_catalogue_before_it_opens_the_menu()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(SandboxScene.Name);
        fx.Click("UnitsButton");
        // The catalogue is judged by its place: screen y grows upwards, so a lower edge above 0 is
        // in view and one below 0 has slid under the screen.
        Assert.True(fx.Named("UnitsChoosing").GetComponent<UiRect>()!.ScreenRect.Y > 0);
        fx.Key(Key.Escape);
        Assert.True(fx.Named("UnitsChoosing").GetComponent<UiRect>()!.ScreenRect.Y < 0);
        Assert.False(fx.Named("PauseMenu").ActiveInHierarchy);
        fx.Key(Key.Escape);
        Assert.True(fx.Named("PauseMenu").ActiveInHierarchy);
    }

    // 1 to 7 are the seven speed buttons; 5 to 7 are locked until unlocked, and a locked one opens the rate-us window.
    [Theory]
    [InlineData(Key.Digit1, 0.25f, false)]
    [InlineData(Key.Digit2, 0.5f, false)]
    [InlineData(Key.Digit3, 0.75f, false)]
    [InlineData(Key.Digit4, 1f, false)]
    [InlineData(Key.Digit5, 1f, true)]
    [InlineData(Key.Digit7, 1f, true)]
    public void Number_keys_pick_the_speed_and_respect_the_locked_ones(Key key, float speed, bool rateUs)
    {
        using var fx = Fight(SandboxScene.Name);
        fx.Key(key);
        // Digit5 and Digit7 expect 1 because a locked key leaves the starting speed alone. Digit4
        // gives 1 as well, so the rate-us window is what tells a refused key from a picked speed.
        Assert.Equal(speed, fx.World.FindComponent<ButtonsLogic>()!.ChosenSpeed);
        Assert.Equal(rateUs, fx.Named("RateUs").ActiveInHierarchy);
    }

    [Fact]
    public void Space_pauses_and_resumes_a_fight()
    {
        using var fx = Fight(SandboxScene.Name);
        fx.Key(Key.Space);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(fx.Named("Resume").ActiveInHierarchy);
        fx.Key(Key.Space);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_menu_quits_and_esc_there_closes_the_map_choice()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(LobbyScene.Name);
        fx.Click("SandboxButton");
        Assert.True(fx.Named("MapsChoosing").ActiveInHierarchy);
        fx.Key(Key.Escape);
        Assert.False(fx.Named("MapsChoosing").ActiveInHierarchy);
        Assert.True(fx.Named("MainButtons").ActiveInHierarchy);

        fx.Click("QuitButton");
        Assert.True(fx.Engine.QuitRequested);
    }

    [Fact]
    public void Esc_on_the_campaigns_level_map_goes_back_to_the_menu_without_the_pause_menu()
    {
        using var fx = new FrontDoorFixture(1280, 720);
        fx.Open(CampaignScene.Name);
        Assert.True(fx.Named("LevelMap").ActiveInHierarchy);
        fx.Key(Key.Escape);
        Assert.False(fx.Named("PauseMenu").ActiveInHierarchy);
        // The way back takes some frames, so the scene is waited for and not checked right after
        // the key.
        fx.FramesUntilScene(LobbyScene.Name);
    }

    [Fact]
    public void The_keys_are_shown_over_the_first_fight_only_and_esc_puts_them_away()
    {
        using var fx = Fight(SandboxScene.Name, firstFight: true);
        fx.Frames(1);
        var hint = fx.Named("KeysHint");
        Assert.True(hint.ActiveInHierarchy);
        // The texts are joined so that the line may stand in whichever child holds it; Aggregate
        // throws on an empty sequence, so a hint without texts fails too.
        Assert.Contains("Space: pause", hint.GetComponentsInChildren<UiText>().Select(t => t.Text).Aggregate((a, b) => a + "\n" + b));
        fx.Key(Key.Escape);
        Assert.False(hint.ActiveInHierarchy);
        Assert.False(fx.Named("PauseMenu").ActiveInHierarchy);

        // The program starts again on the same data folder: the next first fight has no hint.
        fx.Restart();
        // Fight would make a new fixture, so its steps are repeated here on the restarted one.
        fx.Open(SandboxScene.Name);
        var chooser = fx.World.FindComponent<KindChoosing>()!;
        chooser.Choose(UnitKinds.Bum);
        fx.ClickAt(new Vector2(500, 300));
        fx.ClickAt(new Vector2(800, 300));
        fx.Click("PlayButton");
        fx.Frames(2);
        Assert.False(fx.Named("KeysHint").ActiveInHierarchy);
    }

    [Fact]
    public void The_keys_go_by_themselves_after_a_few_seconds()
    {
        using var fx = Fight(SandboxScene.Name, firstFight: true);
        fx.Frames(1);
        Assert.True(fx.Named("KeysHint").ActiveInHierarchy);
        // At 60 frames a second this is 780 frames, or 13 seconds, with no key pressed.
        fx.Frames(60 * 13);
        Assert.False(fx.Named("KeysHint").ActiveInHierarchy);
    }
}
