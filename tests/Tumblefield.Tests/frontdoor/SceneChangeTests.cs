/*
 * Moves between the menu, sandbox and campaign and checks the overlay that hides the change. Most
 * changes start with a button: the overlay takes the next scene's picture and name, a load runs
 * behind it, a cover slides in, the scenes switch, and the new scene's own overlay plays Opening.
 * Other tests cover the paths around that: a scene opened directly, a change at once through
 * NextLevel, a change while paused, and an unknown scene name. One fixture is shared through the
 * field and disposed after each test.
 */
using Tumblefield.Content.Maps;
using Tumblefield.Content.Scenes;
using Tumblefield.Lobby;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Time;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>Scene changes through the transition overlay, driven through the menus' own buttons.</summary>
public sealed class SceneChangeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with its own
    /// fixture.
    /// </summary>
    private readonly FrontDoorFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Looked up anew at each use, because after a switch the entity of that name belongs to the
    /// new scene.
    /// </summary>
    private SceneChangingAnimation Overlay => fx.Named("SceneChanging").GetComponent<SceneChangingAnimation>()!;

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.125f, "12%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.45f, "45%")]
    [InlineData(0.9f, "90%")]
    [InlineData(1f, "100%")]
    public void The_loading_percentage_is_the_nearest_whole_number_with_halves_to_the_even_one(float progress, string shown) =>
        Assert.Equal(shown, SceneChangingAnimation.Percentage(progress));

    [Fact]
    public void A_scene_entered_without_a_transition_keeps_its_cover_off_screen()
    {
        fx.Open(LobbyScene.Name);
        fx.Frames(30);
        var cover = fx.Named("SceneChangingScreen").GetComponent<UiRect>()!.ScreenRect;
        // The cover waits beyond the right edge, with one pixel allowed for rounding.
        Assert.True(cover.X >= fx.Screen.X - 1f, $"cover starts at x {cover.X}");
        Assert.Equal("Idle", fx.Named("SceneChanging").GetComponent<Platform.Animation.Animator>()!.CurrentStateName);
    }

    [Fact]
    public void Playing_map_6_from_the_menu_changes_to_the_sandbox_on_map_6_behind_its_picture_and_back()
    {
        fx.Open(LobbyScene.Name);
        fx.Click("SandboxButton");
        Assert.True(fx.Named("MapsChoosing").ActiveInHierarchy);
        Assert.False(fx.Named("MainButtons").ActiveInHierarchy);

        // One page is 1500 units; at 1920 x 1080 (canvas scale 0.8) the strip moves 100/60 / 0.8 units a pixel.
        for (int page = 0; page < 6; page++)
        {
            // 720 pixels times 100/60 / 0.8 is 1500 units, so each drag turns one page and six of
            // them reach -9000. The 60 frames let the strip come to rest before the next drag.
            fx.Drag(new(fx.Screen.X * 0.75f, fx.Screen.Y / 2), new(fx.Screen.X * 0.75f - 720f, fx.Screen.Y / 2));
            fx.Frames(60);
        }
        Assert.Equal(-9000f, fx.Named("Maps").GetComponent<UiRect>()!.AnchoredPosition.X, 0);

        fx.Click("Location6");
        Assert.True(fx.Named("MapDetail6").ActiveInHierarchy);
        fx.Click("PlayMap6");
        Assert.False(LevelManagerForLobby.play);
        Assert.Equal(6, DataSaving.choosenMapNumber);
        Assert.Equal(MapPictures.Key(6), Overlay.SceneImage!.Picture);
        Assert.Equal(Maps.All[6].Name, Overlay.SceneNameImage!.Text);
        Assert.NotNull(Overlay.Loading);
        fx.Frames(5);
        Assert.EndsWith("%", Overlay.LoadingPercentage!.Text);

        fx.FramesUntilScene(SandboxScene.Name);
        var cover = fx.Named("SceneChangingScreen");
        // One frame lets the new scene's overlay start, early enough to catch it still covering
        // the screen.
        fx.Frames(1);
        Assert.Equal(MapPictures.Key(6), Overlay.SceneImage!.Picture);
        Assert.True(cover.ActiveInHierarchy);
        Assert.Equal("Opening", fx.Named("SceneChanging").GetComponent<Platform.Animation.Animator>()!.CurrentStateName);
        var level = fx.Named("LevelManager").GetComponent<LevelLogic>()!;
        Assert.True(level.maps[6]!.ActiveSelf);
        // Map 6 being on is not enough; the others have to be off or two maps would stand in one
        // place.
        Assert.Equal(1, level.maps.Count(m => m!.ActiveSelf));
        fx.Frames(60);
        Assert.False(cover.ActiveInHierarchy);

        fx.Click("MenuButton");
        fx.FramesUntilScene(LobbyScene.Name);
        fx.Frames(60);
        Assert.True(fx.Named("MapsChoosing").ActiveInHierarchy, "leaving a battle lands on the map choice");
        Assert.False(fx.Named("MainButtons").ActiveInHierarchy);
        // The strip must come back on the map just played and not on the first page.
        Assert.Equal(-9000f, fx.Named("Maps").GetComponent<UiRect>()!.AnchoredPosition.X, 0);
        Assert.Equal(1f, fx.Named("Location6").GetComponent<UiRect>()!.LocalScale.X);
    }

    // The next scene is made ready first, in frames that take no time, so only the slide can hold the switch back.
    [Fact]
    public void The_scene_switches_only_once_the_closing_slide_has_covered_the_screen()
    {
        fx.Open(LobbyScene.Name);
        fx.Click("CampaignButton");
        var load = Overlay.Loading!;
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (load.Progress < 0.9f && fx.Engine.ActiveSceneName == LobbyScene.Name && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            // A frame of zero length moves no animation, while the sleep gives the load real time
            // to get on. The clock in the condition ends the wait after 60 seconds if it never
            // does.
            fx.Engine.Frame(0f);
            Thread.Sleep(5);
        }
        Assert.Equal(LobbyScene.Name, fx.Engine.ActiveSceneName);
        // The load stops at exactly 0.9 while the switch is held back, so from here on only the
        // slide is missing.
        Assert.Equal(0.9f, load.Progress);

        float coverX = float.NaN;
        int frames = 0;
        while (fx.Engine.ActiveSceneName == LobbyScene.Name && frames < 600)
        {
            // Read before each frame, so when the loop ends it holds the cover's place in the last
            // frame of the old scene. The limit of 600 frames is ten seconds.
            coverX = fx.Named("SceneChangingScreen").GetComponent<UiRect>()!.ScreenRect.X;
            fx.Frame();
            frames++;
        }

        Assert.Equal(CampaignScene.Name, fx.Engine.ActiveSceneName);
        Assert.True(frames > 10, $"switched after {frames} frames");
        // The cover comes in from the right, so x near 0 means the screen is covered; 5% of a 1920
        // wide screen is 96 pixels.
        Assert.True(coverX < fx.Screen.X * 0.05f, $"the cover stood at x {coverX} of {fx.Screen.X} in the frame before the switch");
    }

    [Fact]
    public void A_transition_started_while_the_game_is_paused_still_runs()
    {
        fx.Open(SandboxScene.Name);
        fx.Named("LevelManager").GetComponent<ButtonsLogic>()!.PauseStateChanging();
        Assert.Equal(0f, GameTime.TimeScale);
        fx.Click("MenuButton");
        // The click itself has to set time going again, before any wait for the scene.
        Assert.Equal(1f, GameTime.TimeScale);
        fx.FramesUntilScene(LobbyScene.Name);
    }

    [Fact]
    public void A_change_to_an_unknown_scene_is_logged_and_leaves_the_scene_as_it_is()
    {
        fx.Open(LobbyScene.Name);
        fx.Named("SceneChanging").GetComponent<SceneChanger>()!.ChangeSceneWithAnimation("Nowhere");
        // Two seconds, long enough for a wrong change to show itself.
        fx.Frames(120);
        Assert.Equal(LobbyScene.Name, fx.Engine.ActiveSceneName);
        Assert.Contains("No scene named \"Nowhere\" to change to.", fx.Messages);
    }

    [Fact]
    public void A_change_at_once_skips_the_transition_and_the_next_scene_opens_uncovered()
    {
        fx.Open(LobbyScene.Name);
        var changer = fx.Named("SceneChanging").GetComponent<SceneChanger>()!;
        // The unknown name is tried first, so the real change after it also shows that the failed
        // one left the changer working.
        changer.NextLevel("Nowhere");
        fx.Frames(1);
        Assert.Equal(LobbyScene.Name, fx.Engine.ActiveSceneName);
        Assert.Contains("No scene named \"Nowhere\" to change to.", fx.Messages);

        changer.NextLevel(SandboxScene.Name);
        fx.Frames(2);
        Assert.Equal(SandboxScene.Name, fx.Engine.ActiveSceneName);
        Assert.Equal("Idle", fx.Named("SceneChanging").GetComponent<Platform.Animation.Animator>()!.CurrentStateName);
        // If this stayed set, the next scene would play an opening for a cover that was never
        // closed.
        Assert.False(SceneChangingAnimation.shouldPlayOpeningAnimation);
    }

    [Fact]
    public void The_campaign_button_leads_to_the_campaign_behind_its_picture()
    {
        fx.Open(LobbyScene.Name);
        Assert.True(fx.Named("CampaignButton").GetComponent<UiButton>()!.Interactable);
        fx.Click("CampaignButton");
        Assert.False(LevelManagerForLobby.play);
        Assert.Equal("Campaign", Overlay.SceneNameImage!.Text);
        fx.FramesUntilScene(CampaignScene.Name);
        fx.Frames(1);
        Assert.Equal("Opening", fx.Named("SceneChanging").GetComponent<Platform.Animation.Animator>()!.CurrentStateName);
    }
}
