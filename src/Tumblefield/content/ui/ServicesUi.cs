/*
 * Builds the windows for updates, achievements, links and rating, each switched off until
 * something opens it. The methods lay out widgets and pass them to components that fill or open
 * them, so a component is created before the buttons that call its methods. ButtonsLogic is the
 * shared link: closing a menu window calls its MainLobbyOn, and AddRateUs reads its pause and play
 * buttons and leaves the finished window in its rateUsWindow field.
 */
using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;

namespace Tumblefield.Content.Ui;

/// <summary>
/// The online services' parts of a screen. <see cref="AddStartServices"/> puts into the menu what runs as the
/// game starts (sign-in, the update window with the crash-reporting start-up it releases) and the achievements
/// list; <see cref="AddPromotions"/> the menu's links; <see cref="AddRateUs"/> puts the rate-us window that a locked speed button opens into a battle scene.
/// </summary>
public static class ServicesUi
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and y growing upwards.
    /// Offsets from a top anchor are therefore negative to go down.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly UiColor WindowColor = new(0.1f, 0.11f, 0.15f, 0.96f);

    /// <summary>Returns the achievements window, hidden, for a button that opens it; closing it shows the main menu group again.</summary>
    public static Entity AddStartServices(World world, Entity root, ButtonsLogic buttons)
    {
        var services = world.CreateEntity("OnlineServices");
        services.AddComponent<GameServicesSignIn>();
        // Has to come before the next line, which hands the finished pop-up to Crushlitics.
        var update = UpdateWindow(root, buttons, services);
        services.AddComponent(new Crushlitics { updateScript = update });
        return AchievementsWindow(root, buttons);
    }

    /// <summary>
    /// The "Links" button (top right, in <paramref name="main"/>) and the panel of one button per configured link;
    /// without links there is neither, so the menu shows nothing that leads nowhere.
    /// </summary>
    public static void AddPromotions(World world, Entity root, Entity main, ButtonsLogic buttons)
    {
        var links = ServicesConfig.Current.Promotions;
        // Leaves before anything is created, so an empty list adds no entity, panel or button.
        if (links.Count == 0) return;
        var ads = world.CreateEntity("AdsLogic").AddComponent<AdsLogic>();
        // Each link adds 130 units, and the fixed 220 holds the margins and the Close button:
        // three links make the panel 610 high.
        var panel = UiKit.Panel(root, "LinksPanel", Centre, Vector2.Zero, new Vector2(900, 220 + links.Count * 130), WindowColor, 30f).Entity;
        for (int i = 0; i < links.Count; i++)
        {
            // Read now, while i is valid. A handler that read links[i] on the click would see i
            // equal to links.Count and go out of range.
            string address = links[i].Address;
            UiKit.Button(panel, "Link" + i, links[i].Name, Top, new Vector2(0, -40 - i * 130), new Vector2(780, 110), UiKit.Go, () => ads.UrlOpen(address));
        }
        UiKit.Button(panel, "LinksClose", "Close", Bottom, new Vector2(0, 40), new Vector2(340, 110), UiKit.ButtonColor,
            () => ads.ObjectDisactivation(panel), buttons.MainLobbyOn);
        panel.SetActive(false);
        UiKit.Button(main, "LinksButton", "Links", TopRight, new Vector2(-40, -40), new Vector2(300, 110), UiKit.ButtonColor,
            buttons.MainLobbyOff, () => ads.ObjectActivation(panel));
    }

    /// <summary>Needs the speed component's pause and play buttons in place.</summary>
    public static RateUsPopUp AddRateUs(World world, Entity root, ButtonsLogic buttons)
    {
        var window = UiKit.Panel(root, "RateUs", Centre, Vector2.Zero, new Vector2(1100, 480), WindowColor, 30f);

        var box = UiKit.Panel(window.Entity, "Text", Top, new Vector2(0, -40), new Vector2(1000, 240), UiColor.Clear);
        box.RaycastTarget = false;
        UiKit.Label(box.Entity, "Enjoying the battles?\nRate the game on its store page to unlock the fast speeds for good.", 46, UiKit.Light);
        // The pause and play buttons are copied from the buttons object at this moment, so later
        // changes to its fields don't reach the pop-up.
        var rateUs = world.CreateEntity("RateUsPopUp").AddComponent(new RateUsPopUp
        {
            rateUsScreen = window.Entity,
            pauseButton = buttons.pauseButton,
            playButton = buttons.playButton,
            buttonsLogicScript = buttons,
        });
        UiKit.Button(window.Entity, "Rate", "Rate", Bottom, new Vector2(-190, 40), new Vector2(340, 110), UiKit.Go, rateUs.ShowPopUp);
        // The second action looks at the time scale when clicked. Only a game standing at 0 has
        // its pause state changed; calling it while time runs would disturb a battle that is
        // already going.
        UiKit.Button(window.Entity, "Close", "Close", Bottom, new Vector2(190, 40), new Vector2(340, 110), UiKit.ButtonColor,
            () => window.Entity.SetActive(false), () => { if (Platform.Time.GameTime.TimeScale == 0f) buttons.PauseStateChanging(); });
        window.Entity.SetActive(false);
        // PauseMenuScreen.Build picks the window up from this field and looks for its child named
        // "Close", so run this method first and keep that name, or Esc won't close the window.
        buttons.rateUsWindow = window.Entity;
        return rateUs;
    }

    /// <summary>
    /// The pop-up component goes on the services entity, because the window starts switched off and
    /// a component on it would not run to open it. The two texts stay empty here and are handed to
    /// the pop-up through its fields.
    /// </summary>
    private static UpdatePopUp UpdateWindow(Entity root, ButtonsLogic buttons, Entity services)
    {
        var window = UiKit.Panel(root, "UpdateScreen", Centre, Vector2.Zero, new Vector2(1100, 640), WindowColor, 30f);
        var title = UiKit.Panel(window.Entity, "Version", Top, new Vector2(0, -40), new Vector2(1000, 110), UiColor.Clear);
        title.RaycastTarget = false;
        var versionText = UiKit.Label(title.Entity, "", 64, UiKit.ButtonColor);
        var news = UiKit.Panel(window.Entity, "WhatsNew", Top, new Vector2(0, -170), new Vector2(1000, 280), UiColor.Clear);
        news.RaycastTarget = false;
        var whatsNewText = UiKit.Label(news.Entity, "", 42, UiKit.Light);
        // The news comes from the server, of any length: it stays inside the window, above the buttons.
        whatsNewText.Truncate = true;
        var popUp = services.AddComponent(new UpdatePopUp
        {
            buttonsLogicScript = buttons,
            updateScreen = window.Entity,
            versionText = versionText,
            whatsNewText = whatsNewText,
        });
        // Only opens the page and leaves the window up; "Later" is the button that hides it and
        // brings the main menu back.
        UiKit.Button(window.Entity, "Update", "Update", Bottom, new Vector2(-190, 40), new Vector2(340, 110), UiKit.Go, popUp.OpenMarketUpdatePage);
        UiKit.Button(window.Entity, "Later", "Later", Bottom, new Vector2(190, 40), new Vector2(340, 110), UiKit.ButtonColor,
            () => window.Entity.SetActive(false), buttons.MainLobbyOn);
        window.Entity.SetActive(false);
        return popUp;
    }

    /// <summary>
    /// Makes one row for each entry, in the order of AchievementsList.Entries, and gives the list
    /// component the widgets that change: bars, percentages, player and leaderboard. That component
    /// sits on the window itself, so it is switched off along with it.
    /// </summary>
    private static Entity AchievementsWindow(Entity root, ButtonsLogic buttons)
    {
        var entries = AchievementsList.Entries;
        // Each entry adds 100 units to the height: five entries would give 300 + 500 = 800.
        var window = UiKit.Panel(root, "Achievements", Centre, Vector2.Zero, new Vector2(1300, 300 + entries.Count * 100), WindowColor, 30f);
        var list = window.Entity.AddComponent<AchievementsList>();
        list.playerText = Line(window.Entity, "Player", new Vector2(50, -30), new Vector2(1200, 70), 44, UiKit.ButtonColor);
        var rows = new List<AchievementsList.Row>();
        for (int i = 0; i < entries.Count; i++)
        {
            var (id, title, goal) = entries[i];
            // Rows start 120 down and repeat every 100. A title of 50 and a goal line placed 48
            // below it, 40 high, use 88 of that, which leaves 12 between rows.
            float y = -120 - i * 100;
            Line(window.Entity, "Title", new Vector2(50, y), new Vector2(560, 50), 38, UiKit.Light).Text = title;
            Line(window.Entity, "Goal", new Vector2(50, y - 48), new Vector2(640, 40), 28, new UiColor(0.7f, 0.72f, 0.78f)).Text = goal;
            UiKit.Panel(window.Entity, "Track", TopLeft, new Vector2(720, y - 25), new Vector2(380, 36), new UiColor(1, 1, 1, 0.12f), 18f).RaycastTarget = false;
            // Has the track's exact place and size and is made after it, so it covers the track as
            // far as it is filled and the faint track shows the rest.
            var bar = UiKit.Panel(window.Entity, "Bar", TopLeft, new Vector2(720, y - 25), new Vector2(380, 36), UiKit.Go, 18f);
            bar.RaycastTarget = false;
            bar.FillMethod = UiFillMethod.Horizontal;
            var percent = Line(window.Entity, "Percent", new Vector2(1120, y - 18), new Vector2(140, 50), 34, UiKit.Light);
            // The id ties the bar and percentage to their achievement; title and goal are left out
            // because their text is already final.
            rows.Add(new AchievementsList.Row(id, bar, percent));
        }
        list.rows = [.. rows];
        // Lies 10 below where a further row would start: with five entries, at -630. It ends 950
        // across, clear of the Close button, which begins at 1300 - 40 - 260 = 1000.
        list.leaderboardText = Line(window.Entity, "Leaderboard", new Vector2(50, -130 - entries.Count * 100), new Vector2(900, 60), 38, UiKit.ButtonColor);
        UiKit.Button(window.Entity, "Close", "Close", new Vector2(1f, 0f), new Vector2(-40, 30), new Vector2(260, 90), UiKit.ButtonColor,
            () => window.Entity.SetActive(false), buttons.MainLobbyOn);
        window.Entity.SetActive(false);
        return window.Entity;
    }

    /// <summary>
    /// An empty, left-aligned text in a clear box that ignores the pointer. The position is
    /// measured from the parent's top left corner, and the caller or a component fills in the text.
    /// </summary>
    private static UiText Line(Entity parent, string name, Vector2 position, Vector2 size, float fontSize, UiColor color)
    {
        var box = UiKit.Panel(parent, name, TopLeft, position, size, UiColor.Clear);
        box.RaycastTarget = false;
        return UiKit.Label(box.Entity, "", fontSize, color, UiTextAlignment.MiddleLeft);
    }
}
