/*
 * Builds the menu's canvas and connects its windows to each other and to the scene changes. Build
 * makes the map strip and the settings first, then the main buttons that open them, then the
 * services' windows and the replay list, and last the Esc handling, which looks up buttons made by
 * the earlier steps. Opening a window from the main group calls ButtonsLogic.MainLobbyOff, and the
 * way back calls MainLobbyOn. A battle starts from a map's detail window, from the campaign button
 * or from a replay; these set the overlay's picture and stop the lobby battle before changing
 * scene.
 */
using System.Numerics;
using Tumblefield.Content.Maps;
using Tumblefield.Content.Ui;
using Tumblefield.Lobby;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// The menu over the lobby battle: the title and the main buttons (the main group), the map strip with a detail
/// window per map, the settings window, and the online services' windows (update notice, achievements, promotion links).
/// </summary>
public static class LobbyScreen
{
    /// <summary>
    /// Distance between the centres of two neighbouring pages. It must exceed the page width of
    /// 1300: at full size 200 units stay free, and 330 between the chosen page and a neighbour
    /// shown at 0.8.
    /// </summary>
    public const float PageInterval = 1500f;
    /// <summary>
    /// Anchors run from (0, 0) at the bottom left to (1, 1) at the top right, so offsets from Top
    /// are negative to go down and offsets from Bottom positive to go up.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 PageSize = new(1300, 800);
    private static readonly UiColor Dim = new(0.02f, 0.03f, 0.05f, 0.55f);
    private static readonly UiColor PageColor = new(0.1f, 0.11f, 0.15f, 0.92f);

    /// <summary>
    /// Needs a "Services" entity with DataSaving in the world and a SceneChangingAnimation beside
    /// the changer; neither lookup is checked.
    /// </summary>
    public static void Build(World world, LevelManagerForLobby level, ButtonsLogic buttons, SceneChanger changer, SceneCamera view)
    {
        var canvas = UiCanvas.Create(world, "Canvas");
        canvas.FitReference = true;
        var root = canvas.Entity;
        var overlay = changer.GetComponent<SceneChangingAnimation>()!;
        var mapChoice = world.FindByName("Services")!.GetComponent<DataSaving>()!;

        var title = UiKit.Panel(root, "Title", Top, new Vector2(0, -50), new Vector2(1300, 180), UiColor.Clear, 0f);
        title.RaycastTarget = false;
        var titleText = UiKit.Label(title.Entity, "Tumblefield", 140, UiKit.Light);
        titleText.Effect = UiTextEffect.Shadow;

        var mapsChoosing = MapStrip(root, buttons, level, changer, overlay, mapChoice);
        var (settings, list) = SettingsWindow.Build(root, view, buttons.MainLobbyOn);
        var reset = settings.AddComponent(new SettingsLogic { scrollingScreen = list });
        // The settings are opened, closed and tested through SettingsWindow's own methods, not by
        // switching the entity on and off as the map windows are.
        SettingsWindow.Close(settings);

        var main = UiKit.Group(root, "MainButtons");
        var size = new Vector2(480, 150);
        // Number of buttons in the bottom row, from which At spreads them; adding or removing a
        // button means changing it along with the indices passed to At.
        const int row = 4;
        Vector2 At(int i) => new(UiKit.Spread(i, row, size.X, 70f), 70);
        UiKit.Button(main, "SandboxButton", "Sandbox", Bottom, At(0), size, UiKit.Go,
            buttons.MainLobbyOff, () => mapsChoosing.SetActive(true));
        // Made without handlers, which are added only when the campaign scene is registered.
        // Registration must therefore come before this screen is built, or the button stays
        // disabled.
        var campaign = UiKit.Button(main, "CampaignButton", "Campaign", Bottom, At(1), size, UiKit.ButtonColor);
        if (Platform.Scene.Scenes.Exists(CampaignScene.Name))
            campaign.OnClick.AddRange([() => overlay.ChangeScreenImage(TransitionOverlay.CampaignPicture), level.StopPlaing, () => changer.ChangeSceneWithAnimation(CampaignScene.Name)]);
        else
            campaign.Interactable = false;
        // The scroll position is reset after the window is opened.
        UiKit.Button(main, "SettingsButton", "Settings", Bottom, At(2), size, UiKit.ButtonColor,
            buttons.MainLobbyOff, () => SettingsWindow.Open(settings), reset.PositionReset);
        UiKit.Button(main, "QuitButton", Phrases.Quit, Bottom, At(3), size, UiKit.ButtonColor, () => Platform.Scene.Engine.Current?.Quit());

        var achievements = ServicesUi.AddStartServices(world, root, buttons);
        UiKit.Button(main, "AchievementsButton", "Achievements", TopLeft, new Vector2(40, -40), new Vector2(400, 110), UiKit.ButtonColor,
            buttons.MainLobbyOff, () => achievements.SetActive(true));
        ServicesUi.AddPromotions(world, root, main, buttons);
        // The callback reads ReplayTape.Playing without a check, so the list must have set the
        // tape before calling it. The replay's own map picks the picture, and the sandbox scene
        // plays it.
        var replays = ReplayScreens.AddList(root, main, buttons, () =>
        {
            overlay.ChangeScreenImage(Replays.ReplayTape.Playing!.Map);
            level.StopPlaing();
            changer.ChangeSceneWithAnimation(SandboxScene.Name);
        });

        // Filled after the buttons are made, which is early enough because their handlers run only
        // on a click.
        buttons.mainLobbyUi[0] = title.Entity;
        buttons.mainLobbyUi[1] = main;
        buttons.mapsChoosing = mapsChoosing;
        // Has to follow the services and the map strip, whose windows and buttons it looks up by
        // name, and come before the next line, which uses the EscapeKey it adds.
        EscapeCloses(root, mapsChoosing, settings);
        root.GetComponent<EscapeKey>()!.Add(replays, replays.Find("ReplaysClose")!.GetComponent<UiButton>()!);
    }

    /// <summary>Esc in the menu closes the window on top: a map's details, the map choice, the settings and the services' windows.</summary>
    private static void EscapeCloses(Entity root, Entity mapsChoosing, Entity settings)
    {
        var escape = root.AddComponent<EscapeKey>();
        foreach (var (name, button) in new[] { ("Achievements", "Close"), ("LinksPanel", "LinksClose"), ("UpdateScreen", "Later") })
            PauseMenuScreen.AddClosedBy(escape, root.World.FindByName(name), button);
        // Each window is registered with its own closing button, so the map choice and a detail
        // window inside it, which are open at the same time, are separate entries. Renaming one of
        // these buttons breaks the unchecked lookup here.
        escape.Add(mapsChoosing, mapsChoosing.Find("MapsBack")!.GetComponent<UiButton>()!);
        foreach (var detail in mapsChoosing.Find("MapDetails")!.Children)
            escape.Add(detail, detail.Find("DetailBack")!.GetComponent<UiButton>()!);
        // Given as a test and an action, since whether the settings are open is a question for
        // SettingsWindow.IsOpen. Pressing the close button keeps Esc and a click on the same path.
        escape.Add(() => SettingsWindow.IsOpen(settings), () => EscapeKey.Press(settings.Find("CloseSettings")!.GetComponent<UiButton>()!));
    }

    /// <summary>The map choice: a strip of one page per map, 1500 units apart, and the detail window each page opens.</summary>
    private static Entity MapStrip(Entity root, ButtonsLogic buttons, LevelManagerForLobby level, SceneChanger changer,
        SceneChangingAnimation overlay, DataSaving mapChoice)
    {
        var panel = UiImage.Create(root, "MapsChoosing", Dim);
        panel.RaycastTarget = false;
        panel.GetComponent<UiRect>()!.StretchToParent();
        var choosing = panel.Entity;
        var heading = UiKit.Panel(choosing, "MapsTitle", Top, new Vector2(0, -40), new Vector2(1200, 130), UiColor.Clear, 0f);
        heading.RaycastTarget = false;
        UiKit.Label(heading.Entity, "Choose a map", 96, UiKit.Light).Effect = UiTextEffect.Shadow;

        var strip = UiRect.Create(choosing, "Maps");
        strip.SizeDelta = PageSize;
        // The strip opens on the map chosen last, so coming back from a battle finds it in the middle.
        int chosen = Math.Clamp(DataSaving.choosenMapNumber, 0, Maps.Maps.All.Count - 1);
        // Moves the strip by as much as the chosen page is offset inside it: for page 2 the strip
        // stands at -3000 and the page at +3000, which puts it in the middle. The clamp above
        // keeps a stored number outside the list from scrolling past the last page.
        strip.AnchoredPosition = new Vector2(-PageInterval * chosen, -20);
        int count = Maps.Maps.All.Count;
        // Created before the pages because their buttons bind to its methods, and attached to the
        // entity only after the loop, when both arrays are full.
        var scrolling = new MapsScrolling
        {
            maps = strip.Entity,
            mapsAmount = count,
            locations = new Entity?[count],
            buttons = new Entity?[count],
        };
        var hint = UiKit.Panel(choosing, "DragHint", Bottom, new Vector2(0, 60), new Vector2(900, 80), UiColor.Clear, 0f);
        hint.RaycastTarget = false;
        UiKit.Label(hint.Entity, "drag to see the other maps", 48, UiKit.Light);
        UiKit.Button(choosing, "MapsBack", "Back", BottomLeft, new Vector2(40, 40), new Vector2(300, 120), UiKit.ButtonColor,
            () => choosing.SetActive(false), buttons.MainLobbyOn);
        var details = UiKit.Group(choosing, "MapDetails");
        for (int k = 0; k < count; k++)
        {
            var map = Maps.Maps.All[k];
            var detail = Detail(details, map, scrolling, level, changer, overlay, mapChoice);
            // A click first blocks the strip's scrolling and then opens this page's details;
            // DetailBack releases the scrolling again. Each pass has its own detail variable, so
            // each page opens its own window.
            var page = UiKit.Button(strip.Entity, "Location" + k, "", Centre, new Vector2(PageInterval * k, 0), PageSize, PageColor,
                scrolling.ScrollingScreenBlocking, () => detail.SetActive(true));
            // Only the chosen page starts at full size, matching the strip's starting position.
            page.GetComponent<UiRect>()!.LocalScale = new Vector2(k == chosen ? 1f : 0.8f);
            Picture(page.Entity, map.Number, new Vector2(0, -30), new Vector2(1220, 610));
            var name = UiKit.Panel(page.Entity, "Name", Bottom, new Vector2(0, 25), new Vector2(1200, 120), UiColor.Clear, 0f);
            name.RaycastTarget = false;
            UiKit.Label(name.Entity, map.Name, 78, UiKit.Light);
            scrolling.locations[k] = page.Entity;
            scrolling.buttons[k] = page.Entity;
        }

        choosing.AddComponent(scrolling);
        // Hidden until the Sandbox button shows it.
        choosing.SetActive(false);
        return choosing;
    }

    private static Entity Detail(Entity parent, MapDefinition map, MapsScrolling scrolling, LevelManagerForLobby level,
        SceneChanger changer, SceneChangingAnimation overlay, DataSaving mapChoice)
    {
        var window = UiKit.Panel(parent, "MapDetail" + map.Number, Centre, Vector2.Zero, new Vector2(1600, 990), new UiColor(0.07f, 0.08f, 0.11f, 1f), 36f);
        Picture(window.Entity, map.Number, new Vector2(0, -35), new Vector2(1340, 670));
        var name = UiKit.Panel(window.Entity, "Name", Top, new Vector2(0, -715), new Vector2(1400, 100), UiColor.Clear, 0f);
        name.RaycastTarget = false;
        UiKit.Label(name.Entity, map.Name, 80, UiKit.Light);
        int number = map.Number;
        // Undoes both steps of the page's click: the window is hidden and the strip can be
        // scrolled again.
        UiKit.Button(window.Entity, "DetailBack", "Back", Bottom, new Vector2(-280, 35), new Vector2(400, 125), UiKit.ButtonColor,
            () => window.Entity.SetActive(false), scrolling.ScrollingScreenUnlock);
        // The map is stored before the scene change is requested, because SandboxScene.Prepare
        // reads the chosen number to decide which map to make ready.
        UiKit.Button(window.Entity, "PlayMap" + number, "Play", Bottom, new Vector2(280, 35), new Vector2(400, 125), UiKit.Go,
            () => mapChoice.changeMap(number), () => overlay.ChangeScreenImage(number), level.StopPlaing,
            () => changer.ChangeSceneWithAnimation(SandboxScene.Name));
        window.Entity.SetActive(false);
        return window.Entity;
    }

    /// <summary>
    /// Clicks pass through the picture, so on a page they reach the button that it covers.
    /// </summary>
    private static void Picture(Entity parent, int mapNumber, Vector2 position, Vector2 size)
    {
        var picture = UiKit.Panel(parent, "Picture", Top, position, size, UiColor.White, 0f);
        picture.Picture = MapPictures.Key(mapNumber);
        picture.RaycastTarget = false;
    }
}
