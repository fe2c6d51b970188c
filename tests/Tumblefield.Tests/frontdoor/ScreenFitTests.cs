/*
 * Brings up each screen of the game in a fixture of a given window size and checks that its
 * controls lie inside the window and do not overlap. An entry in Screens names a scene and the
 * clicks or state changes that lead to the screen; Check then collects the controls with Reachable
 * and compares their rectangles. Rectangles are in window pixels with Y growing upwards. The
 * fights are started by setting the static unit counts, so no soldiers need placing.
 */
using Tumblefield.Campaign;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>
/// Every screen fits the window: each control a player can reach (shown, and hit at its own centre) lies wholly
/// on screen and overlaps no other such control, at the usual window sizes and after a resize while running.
/// </summary>
public sealed class ScreenFitTests
{
    /// <summary>
    /// The first four sizes are 16:9; the last two, 3:2 and 5:4, are narrower and leave less width
    /// for the same height.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 1280, 720 }, { 1600, 900 }, { 1920, 1080 }, { 2560, 1440 }, { 1500, 1000 }, { 1280, 1024 } };

    /// <summary>
    /// The name only serves failure messages. Show runs after the scene has opened and must leave
    /// the screen in its final state, ready to be measured.
    /// </summary>
    private static readonly (string Name, string Scene, Action<FrontDoorFixture> Show)[] Screens =
    [
        ("menu", LobbyScene.Name, _ => { }),
        ("map choice", LobbyScene.Name, fx => fx.Click("SandboxButton")),
        ("map detail", LobbyScene.Name, fx => { fx.Click("SandboxButton"); fx.Click("Location0"); }),
        ("settings", LobbyScene.Name, fx => fx.Click("SettingsButton")),
        ("placement", SandboxScene.Name, _ => { }),
        ("catalogue", SandboxScene.Name, fx => fx.Click("UnitsButton")),
        ("battle", SandboxScene.Name, Fight),
        ("doll", SandboxScene.Name, fx => { Fight(fx); DollButtonsUp(fx, "BattleButtons"); }),
        ("win screen", SandboxScene.Name, fx => { Fight(fx); fx.Named("WinScreen").SetActive(true); fx.Frames(1); }),
        ("level map", CampaignScene.Name, _ => { }),
        ("campaign placement", CampaignScene.Name, fx => fx.Click("Level1")),
        ("campaign catalogue", CampaignScene.Name, fx => { fx.Click("Level1"); fx.Click("UnitsButton"); }),
        ("campaign fight", CampaignScene.Name, CampaignFight),
        ("campaign doll", CampaignScene.Name, fx => { CampaignFight(fx); DollButtonsUp(fx, "GameModeButtons"); }),
        ("campaign win", CampaignScene.Name, fx => CampaignEnd(fx, won: true)),
        ("campaign loss", CampaignScene.Name, fx => CampaignEnd(fx, won: false)),
    ];

    private static void CampaignFight(FrontDoorFixture fx)
    {
        fx.Click("Level1");
        // Stands in for a placed soldier: a red count of zero is what CampaignEnd uses to bring
        // about a loss.
        UnitSpawnLogicForCampany.redUnitsAmount = 1;
        fx.Named("CompanyManager").GetComponent<CompanyLogic>()!.StartFighting();
        fx.Frames(1);
    }

    private static void CampaignEnd(FrontDoorFixture fx, bool won)
    {
        CampaignFight(fx);
        // Emptying one side's count is enough to end the fight: blue at zero wins, red at zero
        // loses. The result screen comes up in the frame that follows.
        if (won) UnitSpawnLogicForCampany.blueUnitsAmount = 0;
        else UnitSpawnLogicForCampany.redUnitsAmount = 0;
        fx.Frames(1);
    }

    /// <summary>What taking a soldier over shows and hides, without a soldier to take.</summary>
    private static void DollButtonsUp(FrontDoorFixture fx, string battleButtons)
    {
        // The group to hide has a different name in each scene, BattleButtons in the sandbox and
        // GameModeButtons in the campaign, so the caller passes it.
        fx.Named(battleButtons).SetActive(false);
        fx.Named("RedUnitsIcon").SetActive(false);
        fx.Named("BlueUnitsIcon").SetActive(false);
        fx.Named("DollControlButtons").SetActive(true);
        fx.Frames(1);
    }

    private static void Fight(FrontDoorFixture fx)
    {
        // Each side gets one soldier by count alone, so neither side is at zero when the fight
        // starts.
        UnitSpawnLogic.redUnitsAmount = 1;
        UnitSpawnLogic.blueUnitsAmount = 1;
        fx.Named("LevelManager").GetComponent<LevelLogic>()!.StartFighting();
        fx.Frames(1);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_screen_fits_and_no_two_controls_overlap(int width, int height)
    {
        // Each screen gets a fresh fixture, disposed at the end of its turn, so clicks and windows
        // from one screen do not reach the next. The label passed to Check tells which screen and
        // size failed.
        foreach (var (name, scene, show) in Screens)
        {
            using var fx = new FrontDoorFixture(width, height);
            fx.Open(scene);
            show(fx);
            Check(fx, $"{name} at {width} x {height}");
        }
    }

    [Fact]
    public void A_window_resized_while_running_lays_its_screens_out_again()
    {
        using var fx = new FrontDoorFixture(1920, 1080);
        fx.Open(SandboxScene.Name);
        fx.Click("UnitsButton");
        // The catalogue is open during the resize, and one frame passes for the new layout.
        // Closing and reopening it then shows that both buttons can still be clicked where they
        // now are.
        fx.Resize(1280, 720);
        fx.Frames(1);
        fx.Click("Close");
        fx.Click("UnitsButton");
        Check(fx, "catalogue after a resize to 1280 x 720");

        fx.Open(LobbyScene.Name);
        fx.Resize(2560, 1440);
        fx.Click("SettingsButton");
        Check(fx, "settings after a resize to 2560 x 1440");
    }

    private static void Check(FrontDoorFixture fx, string where)
    {
        var screen = new PixelRect(0, 0, fx.Screen.X, fx.Screen.Y);
        var controls = Reachable(fx);
        // With no controls the loops below would pass without checking anything.
        Assert.True(controls.Count >= 1, $"{where}: only {controls.Count} controls to reach");
        foreach (var (e, r) in controls)
            Assert.True(Inside(r, screen), $"{where}: {e.Name} at {r} is cut off by the {screen.Width} x {screen.Height} window");
        // Starting at i + 1 compares each pair once and no control with itself.
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, ra) = controls[i];
                var (b, rb) = controls[j];
                // A control inside another one overlaps it by design.
                if (IsAncestor(a, b) || IsAncestor(b, a)) continue;
                var overlap = ra.Intersect(rb);
                // An overlap counts only when it exceeds half a pixel both ways, so neighbours
                // that share an edge pass: a strip 0.4 wide and 80 high is accepted.
                Assert.False(overlap.Width > 0.5f && overlap.Height > 0.5f, $"{where}: {a.Name} {ra} overlaps {b.Name} {rb}");
            }
        // Reachable leaves out the pages of the map strip, so the first page, the one in view at
        // the start, is checked here.
        var page = fx.World.FindByName("Location0");
        if (page != null && fx.World.FindByName("MapsChoosing") != null)
            Assert.True(Inside(page.GetComponent<UiRect>()!.ScreenRect, screen), $"{where}: the first map page is cut off");
    }

    /// <summary>
    /// Shown buttons and sliders that a pointer at their centre would reach, but for those inside a window parked
    /// wholly off screen (the hidden catalogue); pages of the map strip scroll and are left out.
    /// </summary>
    private static List<(Entity Entity, PixelRect Rect)> Reachable(FrontDoorFixture fx)
    {
        var result = new List<(Entity, PixelRect)>();
        foreach (var e in fx.World.Entities)
        {
            if (e.IsDestroyed || !e.ActiveInHierarchy) continue;
            if (e.GetComponent<UiButton>() == null && e.GetComponent<UiSlider>() == null) continue;
            if (e.Parent?.Name == "Maps") continue;
            var rect = e.GetComponent<UiRect>()!.ScreenRect;
            // A control parked off screen has to be dropped here, or Check would report it as cut
            // off.
            if (Parked(e, new PixelRect(0, 0, fx.Screen.X, fx.Screen.Y))) continue;
            // The raycast gives what a click at the centre would land on, so a control covered by
            // an open window is left out. A hit on a child, such as a button's label, still counts
            // for the control.
            var hit = UiSystem.Raycast(fx.World, rect.Center)?.Entity;
            if (hit == e || (hit != null && IsAncestor(e, hit))) result.Add((e, rect));
        }
        return result;
    }

    private static bool Parked(Entity e, PixelRect screen)
    {
        // Starts at the control itself and climbs to the root; one rectangle wholly outside the
        // screen is enough. Parents without a UiRect are passed over.
        for (var p = e; p != null; p = p.Parent)
        {
            var r = p.GetComponent<UiRect>()?.ScreenRect;
            if (r is { } rect && rect.Intersect(screen) is var seen && (seen.Width <= 0f || seen.Height <= 0f)) return true;
        }
        return false;
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding in the layout.
    /// </summary>
    private static bool Inside(PixelRect r, PixelRect screen) =>
        r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.Right <= screen.Right + 0.5f && r.Top <= screen.Top + 0.5f;

    /// <summary>
    /// The search starts at the parent, so an entity is not its own ancestor.
    /// </summary>
    private static bool IsAncestor(Entity ancestor, Entity e)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
