/*
 * Builds the campaign's controls in one pass and wires them to the game logic. Build makes the
 * canvas and a root group, then calls helpers that create panels and buttons, store them in fields
 * of company, spawn or flow, and hand over those objects' methods as click actions. The order of
 * calls matters: later steps read fields that earlier ones filled, such as
 * company.gameModeButtons, and controls made later lie over earlier ones. Positions are offsets
 * from the named anchor, so a negative y under a top anchor goes down.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Campaign;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using static Tumblefield.Content.Ui.Anchors;
using Tumblefield.Units;

namespace Tumblefield.Content.Scenes;

/// <summary>
/// The campaign's controls: army, money and enemy panels, the task panel, placement and fight buttons, the
/// end screen with its stars and marks, and the level map over it all.
/// </summary>
public static class CampaignScreen
{
    public static readonly UiColor Gold = UiColor.FromBytes(246, 196, 64);
    /// <summary>
    /// White at 22 percent opacity, for the star outlines that lie under the gold stars.
    /// </summary>
    public static readonly UiColor Faded = new(1f, 1f, 1f, 0.22f);
    public static readonly UiColor Met = UiKit.Go;
    public static readonly UiColor Missed = UiKit.RedTeam;

    /// <summary>The end screen's task lines: at this size a character is about 14 units wide, as the marks expect.</summary>
    public const float TaskFontSize = 31f;
    /// <summary>
    /// The marks are placed by this height while the text follows its font's own line spacing, so a
    /// change to TaskFontSize needs this checked too, or the marks drift off their lines.
    /// </summary>
    public const float TaskLineHeight = 38f;

    /// <summary>
    /// The camera entity must already carry a SceneCamera and the changer's entity a
    /// SceneChangingAnimation. Both are taken with a null-forgiving operator, which checks nothing
    /// when the game runs.
    /// </summary>
    public static void Build(World world, CompanyLogic company, UnitSpawnLogicForCampany spawn, ButtonsLogic buttons, Entity camera, SceneChanger changer, PlaingForDoll doll)
    {
        var canvas = UiCanvas.Create(world, "Canvas");
        canvas.FitReference = true;
        var root = UiKit.Group(canvas.Entity, "GameInterface");

        // The flow is made first because the button helpers need its methods. Its title and budget
        // are filled in by Panels and its levelMap near the end of this method; CampaignFlow skips
        // whichever of them is still null.
        var flow = root.AddComponent(new CampaignFlow { company = company, spawn = spawn });
        Panels(root, company, spawn, flow);
        // Under the enemy panel: the task panel takes the top middle and the catalogue reaches the coins panel.
        var screenshots = ScreenshotScreen.Build(company.Entity, canvas.Entity, root, buttons, TopRight, new Vector2(-40, -240));
        PlacementButtons(root, company, buttons, flow);
        FightButtons(root, company, buttons, spawn);
        EndScreen(root, company, spawn, flow);
        ServicesUi.AddRateUs(world, root, buttons);
        var warning = UiKit.Panel(root, "MoneyWarning", Centre, new Vector2(0, 240), new Vector2(1100, 110), UiKit.RedTeam, 24f);
        warning.RaycastTarget = false;
        // The component sits on the same entity that it holds as its notice. The label starts
        // empty and the panel is hidden on the next line, so nothing shows until the entity is
        // activated.
        spawn.moneyWarning = warning.Entity.AddComponent(new MoneyWarning { notice = warning.Entity, text = UiKit.Label(warning.Entity, "", 44, UiKit.Light) });
        warning.Entity.SetActive(false);

        var joystick = BattleControls.Joystick(root, buttons, camera);
        // Company, spawn and the doll controller share this one joystick; the doll gets it through
        // DollScreen.Build below.
        company.joystick = joystick;
        spawn.joystick = joystick;
        spawn.freeCamera = camera.GetComponent<CameraMoving>();
        // Built after the joystick, so the open catalogue lies over it.
        BattleControls.NameChosenKind(company.unitsButton!, BattleControls.Catalogue(root, company, buttons));
        // Adds labels inside buttons.unitsChoosing, which must be set by now, so this stays after
        // the catalogue.
        CatalogueMoney(buttons, spawn);

        // The enemy panel is kept in no field, so it is found by the name Panels gave it. If that
        // name changes, the doll controls and the screenshot screen are handed null.
        var enemy = root.Find("BlueUnitsIcon");
        // Needs company.gameModeButtons from FightButtons and company.redUnitsIcon from Panels, so
        // both helpers have to run earlier.
        var dollButtons = DollScreen.Build(root, doll, buttons, company.gameModeButtons!, joystick, company.redUnitsIcon, enemy);
        company.dollControlButtons = dollButtons;
        spawn.plaingForDollButtons = dollButtons;
        ScreenshotScreen.Connect(screenshots, camera, joystick, company.redUnitsIcon, enemy);
        SlowMotionShotContent.AddControls(company.Entity, company.gameModeButtons!, buttons);

        // Made after the battle controls, so that it covers them when it is shown.
        flow.levelMap = LevelMapScreen.Build(root, flow, changer);
        var overlay = changer.GetComponent<SceneChangingAnimation>()!;
        // Restart in the pause menu is the same company.Restart that the other Restart buttons
        // use. The last argument leaves for the lobby: it sets the transition picture first, since
        // the animated change that follows displays it.
        var escape = PauseMenuScreen.Build(company.Entity, root, buttons, Battles.Campaign, doll, camera.GetComponent<SceneCamera>()!, company.Restart,
            () => { overlay.ChangeScreenImage(TransitionOverlay.MenuPicture); changer.ChangeSceneWithAnimation(LobbyScene.Name); });
        PauseMenuScreen.AddClosedBy(escape, screenshots.screenshotScreen);
        // No fight lies behind the level map, so Esc there leaves as its Menu button does rather than pausing.
        PauseMenuScreen.AddClosedBy(escape, flow.levelMap, "MenuButton");
        spawn.notice = NoticeBox.Add(root);
    }

    /// <summary>The panels at the top; the task panel's title names the level being played.</summary>
    private static void Panels(Entity root, CompanyLogic company, UnitSpawnLogicForCampany spawn, CampaignFlow flow)
    {
        var army = UiKit.Panel(root, "RedUnitsIcon", TopLeft, new Vector2(40, -30), new Vector2(360, 190), UiKit.PanelColor);
        UiKit.Label(UiKit.Panel(army.Entity, "Stripe", TopLeft, Vector2.Zero, new Vector2(360, 56), UiKit.RedTeam).Entity, "Your army", 40, UiKit.Light);
        // The army count exists twice in the same place, plain and with a border. Spawn receives
        // the text and the entity of both, and only the plain one starts visible.
        var plain = UiKit.Panel(army.Entity, "Count", Bottom, new Vector2(0, 14), new Vector2(300, 110), UiColor.Clear);
        // The clear boxes only hold text. Without this, an unseen box would catch clicks and
        // touches meant for what lies behind it.
        plain.RaycastTarget = false;
        spawn.redUnitsAmountText = UiKit.Label(plain.Entity, "0", 72, UiKit.Light);
        var bordered = UiKit.Panel(army.Entity, "Bordered", Bottom, new Vector2(0, 14), new Vector2(300, 110), UiKit.RedTeam, 30f);
        bordered.RaycastTarget = false;
        spawn.redUnitsAmountWithBorderText = UiKit.Label(bordered.Entity, "0", 76, UiKit.Light);
        spawn.redUnitsAmountWithBorderText.Effect = UiTextEffect.Shadow;
        bordered.Entity.SetActive(false);
        spawn.redUnitsAmountInGame = plain.Entity;
        spawn.redUnitsAmountWithBorderInGame = bordered.Entity;
        // Spawn and company hold the same entity, so hiding it through one hides it for the other
        // as well.
        spawn.redUnitsIcon = army.Entity;
        company.redUnitsIcon = army.Entity;

        var money = UiKit.Panel(root, "RedUnitsManeyIcon", TopLeft, new Vector2(420, -30), new Vector2(400, 190), UiKit.PanelColor);
        UiKit.Label(UiKit.Panel(money.Entity, "Stripe", TopLeft, Vector2.Zero, new Vector2(400, 56), Gold).Entity, "Coins left", 40, UiKit.ButtonText);
        var left = UiKit.Panel(money.Entity, "Left", BottomLeft, new Vector2(24, 40), new Vector2(360, 90), UiColor.Clear);
        left.RaycastTarget = false;
        spawn.redUnitsCostText = UiKit.Label(left.Entity, "0", 72, Gold, UiTextAlignment.MiddleLeft);
        // The stripe takes the top 56 of the panel's 190 units and leaves 134. This row covers 8
        // to 48 from the bottom and the coin count 40 to 130, so there is little room to enlarge
        // either.
        var budget = UiKit.Panel(money.Entity, "Budget", BottomLeft, new Vector2(24, 8), new Vector2(360, 40), UiColor.Clear);
        budget.RaycastTarget = false;
        var budgetText = UiKit.Label(budget.Entity, "", 30, UiKit.Light, UiTextAlignment.MiddleLeft);
        company.redUnitsManeyIcon = money.Entity;

        var enemy = UiKit.Panel(root, "BlueUnitsIcon", TopRight, new Vector2(-40, -30), new Vector2(360, 190), UiKit.PanelColor);
        UiKit.Label(UiKit.Panel(enemy.Entity, "Stripe", TopLeft, Vector2.Zero, new Vector2(360, 56), UiKit.BlueTeam).Entity, "Enemy", 40, UiKit.Light);
        var enemyCount = UiKit.Panel(enemy.Entity, "Count", Bottom, new Vector2(0, 14), new Vector2(300, 110), UiColor.Clear);
        enemyCount.RaycastTarget = false;
        spawn.blueUnitsAmountText = UiKit.Label(enemyCount.Entity, "0", 72, UiKit.Light);

        // The offset of 150 moves the panel right of the centre: at 1000 wide it reaches 350 to
        // the left and 650 to the right.
        var tasks = UiKit.Panel(root, "TasksMenue", Top, new Vector2(150, -30), new Vector2(1000, 250), UiKit.PanelColor);
        var titleBox = UiKit.Panel(tasks.Entity, "Title", TopLeft, new Vector2(30, -12), new Vector2(940, 56), UiColor.Clear);
        titleBox.RaycastTarget = false;
        var title = UiKit.Label(titleBox.Entity, "", 40, Gold, UiTextAlignment.MiddleLeft);
        var first = UiKit.Panel(tasks.Entity, "Task1", TopLeft, new Vector2(30, -74), new Vector2(940, 48), UiColor.Clear);
        first.RaycastTarget = false;
        spawn.task1Text = UiKit.Label(first.Entity, "", 34, UiKit.Light, UiTextAlignment.MiddleLeft);
        // Starts at 122, exactly where the first task's box ends (74 + 48), and ends at 232 inside
        // the panel's 250. Its text is aligned to the top, so a single line stays next to the
        // first task.
        var others = UiKit.Panel(tasks.Entity, "Task2", TopLeft, new Vector2(30, -122), new Vector2(940, 110), UiColor.Clear);
        others.RaycastTarget = false;
        spawn.task2Text = UiKit.Label(others.Entity, "", 34, UiKit.Light, UiTextAlignment.TopLeft);
        company.tasksMenue = tasks.Entity;
        // Both texts stay empty until CampaignFlow.ShowHeader writes the level, the difficulty and
        // the budget into them.
        flow.title = title;
        flow.budget = budgetText;
    }

    private static void PlacementButtons(Entity root, CompanyLogic company, ButtonsLogic buttons, CampaignFlow flow)
    {
        var size = new Vector2(230, 110);
        // The bottom row is laid out by hand around the centre: bin at -540, Units at -300, Play
        // at 0, Clear at 300 and the fly toggle at 560. Play ends at 150 and Clear starts at 185,
        // so a wider button means moving its neighbours.
        company.playButton = UiKit.Button(root, "PlayButton", "Play", Bottom, new Vector2(0, 30), new Vector2(300, 130), UiKit.Go, company.StartFighting).Entity;
        company.unitsButton = UiKit.Button(root, "UnitsButton", "Units", Bottom, new Vector2(-300, 40), size, UiKit.ButtonColor, buttons.UnitsShow).Entity;

        // Clear and the bin share one group, so company can show or hide both through
        // DeleteUnitsButton.
        var delete = UiKit.Group(root, "DeleteUnitsButton");
        UiKit.Button(delete, "Clear", "Clear", Bottom, new Vector2(300, 40), size, UiKit.ButtonColor, company.DeleteRedUnits);
        // The radius of 65 is half the side of 130, which makes the panel a circle.
        var bin = UiKit.Panel(delete, "RedGarbage", Bottom, new Vector2(-540, 30), new Vector2(130, 130), UiKit.PanelColor, 65f);
        UiKit.Label(bin.Entity, "hold\nto\nremove", 22, UiKit.Light);
        bin.Entity.AddComponent(new garbageLogicForCompany { companyLogicScript = company });
        company.DeleteUnitsButton = delete;

        company.CameraActivationButton = BattleControls.FlyToggle(root, Bottom, new Vector2(560, 40), size, company.FlyModeActivation, company.FlyModeDisactivation);
        // Opening the level map goes through the flow, which also deletes the placed units and
        // restarts the company.
        company.moreButton = UiKit.Button(root, "MoreButton", "Levels", BottomRight, new Vector2(-40, 40), new Vector2(220, 100), UiKit.ButtonColor, flow.ShowLevelMap).Entity;
    }

    /// <summary>The money left, also inside the catalogue, where the prices are.</summary>
    private static void CatalogueMoney(ButtonsLogic buttons, UnitSpawnLogicForCampany spawn)
    {
        var box = UiKit.Panel(buttons.unitsChoosing!, "CoinsLeft", BottomRight, new Vector2(-40, 20), new Vector2(320, 70), UiColor.Clear);
        box.RaycastTarget = false;
        // A second money label beside redUnitsCostText, held in its own field of spawn; both have
        // to be written when the money changes.
        spawn.redUnitsCostInUnitsText = UiKit.Label(box.Entity, "0", 44, Gold, UiTextAlignment.MiddleRight);
        var caption = UiKit.Panel(buttons.unitsChoosing!, "CoinsLeftCaption", BottomLeft, new Vector2(40, 20), new Vector2(320, 70), UiColor.Clear);
        caption.RaycastTarget = false;
        UiKit.Label(caption.Entity, "coins left", 36, UiKit.Light, UiTextAlignment.MiddleLeft);
    }

    private static void FightButtons(Entity root, CompanyLogic company, ButtonsLogic buttons, UnitSpawnLogicForCampany spawn)
    {
        // Restart is added to the group of speed buttons so that they appear and disappear
        // together. The group is stored in both scripts, and Build reads it from company
        // afterwards.
        var group = BattleControls.SpeedButtons(root, buttons);
        UiKit.Button(group, "RestartButton", "Restart", BottomRight, new Vector2(-40, 140), new Vector2(200, 90), UiKit.ButtonColor, company.Restart);
        company.gameModeButtons = group;
        spawn.gameModeButtons = group;
        FastModeSign.Add(root, Battles.Campaign);
    }

    /// <summary>
    /// A low, wide panel along the bottom, so the field's middle, where the survivors stand, stays in view: the
    /// outcome and the stars on the left, the tasks (or why the fight was lost) on the right, the buttons in a row.
    /// </summary>
    private static void EndScreen(Entity root, CompanyLogic company, UnitSpawnLogicForCampany spawn, CampaignFlow flow)
    {
        // All parts of the end screen are children of this panel. What belongs to one outcome goes
        // into the win or lose group, while the gold stars, the task list and the shared buttons
        // stand directly on the panel.
        var screen = UiKit.Panel(root, "WinScreen", Bottom, new Vector2(0, 30), new Vector2(EndWidth, 420), new UiColor(0.07f, 0.08f, 0.11f, 0.92f), 30f);
        spawn.winSreen = screen.Entity;
        company.winScreen = screen.Entity;

        var win = UiKit.Group(screen.Entity, "WinText");
        Heading(win, "Victory!", Gold);
        // There are two Restart buttons: this one appears with the win group, and the one made
        // further down has its own field in spawn and starts hidden. Both call company.Restart.
        var restartAfterWin = UiKit.Button(win, "RestartAfterWin", "Restart", Bottom, Vector2.Zero, EndButton, UiKit.ButtonColor, company.Restart).Entity;
        spawn.winText = win;

        var lose = UiKit.Group(screen.Entity, "LoseText");
        Heading(lose, "Defeat", UiKit.RedTeam);
        // The width is 1900 - 700 - 40 = 1160, which leaves a margin of 40 at the right edge.
        var why = UiKit.Panel(lose, "Why", TopLeft, new Vector2(TasksLeft, -60), new Vector2(EndWidth - TasksLeft - 40, 160), UiColor.Clear);
        why.RaycastTarget = false;
        UiKit.Label(why.Entity, "Your army has fallen.\nChange the line-up and try again.", 44, UiKit.Light, UiTextAlignment.MiddleLeft);
        spawn.loseText = lose;
        spawn.RestartAfterWinButton = UiKit.Button(screen.Entity, "RestartAfterWinButton", "Restart", Bottom, Vector2.Zero, EndButton, UiKit.ButtonColor, company.Restart).Entity;

        for (int i = 0; i < 3; i++)
        {
            // The stars not earned show as faint outlines of themselves.
            var at = new Vector2(OutcomeCentre + UiKit.Spread(i, 3, 130, 20), -140);
            // The faint slot belongs to the win group and the gold star to the screen, at the same
            // spot. An earned star covers its slot, and a hidden one leaves the outline visible.
            var slot = UiKit.Panel(win, "StarSlot" + (i + 1), TopLeft, at, new Vector2(130, 120), UiColor.Clear);
            // With the pivot at the top middle, the x of the position means the box's centre
            // instead of its left edge.
            slot.GetComponent<UiRect>()!.Pivot = Top;
            slot.RaycastTarget = false;
            UiKit.Label(slot.Entity, "★", 115, Faded);
            var star = UiKit.Panel(screen.Entity, "Star" + (i + 1), TopLeft, at, new Vector2(130, 120), UiColor.Clear);
            star.GetComponent<UiRect>()!.Pivot = Top;
            star.RaycastTarget = false;
            var glyph = UiKit.Label(star.Entity, "★", 115, Gold);
            glyph.Effect = UiTextEffect.Shadow;
            // Spawn's winStars array needs room for three entries, in order from left to right.
            spawn.winStars[i] = star.Entity;
        }

        TaskList(screen.Entity, spawn);

        spawn.NextLevelButton = UiKit.Button(screen.Entity, "NextLevelButton", "Next level", Bottom, Vector2.Zero, EndButton, UiKit.Go, flow.NextLevel).Entity;
        var levels = UiKit.Button(screen.Entity, "LevelsButton", "Levels", Bottom, Vector2.Zero, EndButton, UiKit.ButtonColor, flow.ShowLevelMap).Entity;
        // The buttons are all created at offset zero and would lie on top of each other; the row
        // gives them their places. It sits on root, which stays active while the end screen is
        // hidden.
        root.AddComponent(new ButtonRow { items = [levels, restartAfterWin, spawn.RestartAfterWinButton, spawn.NextLevelButton], y = 30 });
        spawn.NextLevelButton.SetActive(false);
        spawn.RestartAfterWinButton.SetActive(false);
        // Called only after the stars, marks and buttons have been stored in spawn. The screen
        // itself is hidden last.
        spawn.WinScreenReset();
        screen.Entity.SetActive(false);
    }

    private const float EndWidth = 1900f;
    /// <summary>
    /// The middle of the left part, measured from the panel's left edge. A heading 640 wide covers
    /// 20 to 660 and so ends before the tasks at 700.
    /// </summary>
    private const float OutcomeCentre = 340f;
    private const float TasksLeft = 700f;
    private static readonly Vector2 EndButton = new(330, 100);

    private static void Heading(Entity parent, string text, UiColor color)
    {
        var box = UiKit.Panel(parent, "Heading", TopLeft, new Vector2(OutcomeCentre, -20), new Vector2(640, 120), UiColor.Clear);
        // Centres the heading on OutcomeCentre, in line with the stars below it.
        box.GetComponent<UiRect>()!.Pivot = Top;
        box.RaycastTarget = false;
        var label = UiKit.Label(box.Entity, text, 96, color);
        label.Effect = UiTextEffect.Shadow;
    }

    /// <summary>
    /// The three task lines with their marks. A mark stands at the start of its line and is moved behind the
    /// line by 14 local units per character, which this font size in this box matches.
    /// </summary>
    private static void TaskList(Entity screen, UnitSpawnLogicForCampany spawn)
    {
        var box = UiRect.Create(screen, "TaskList");
        // Equal anchors keep the box at a fixed size in the corner, so positions inside it do not
        // change with the screen.
        box.AnchorMin = box.AnchorMax = box.Pivot = TopLeft;
        box.AnchoredPosition = new Vector2(TasksLeft, -70);
        box.SizeDelta = new Vector2(1000, 3 * TaskLineHeight);
        spawn.winScreenTasksText = UiKit.Label(box.Entity, "", TaskFontSize, UiKit.Light, UiTextAlignment.TopLeft);
        // A wrapped line would push the following tasks down a row, while the marks stay where
        // their line numbers put them.
        spawn.winScreenTasksText.Wrap = false;
        spawn.firstTaskCheck = Mark(box.Entity, "FirstTaskCheck", 0, "✓", Met);
        // The first task's text is a constant, so its mark can be moved behind the line once,
        // here. At 14 units per character, a text of 20 characters would give x = 280; y is the
        // -19 that Mark already chose. The other marks keep x = 0 for now.
        spawn.firstTaskCheck.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(UnitSpawnLogicForCampany.MarkStepPerCharacter * LevelTasks.WinTheFight.Length, -TaskLineHeight * 0.5f);
        // The tick and cross of a task stand on the same spot, so only one of them may be visible
        // at a time.
        spawn.secondTaskCheck = Mark(box.Entity, "SecondTaskCheck", 1, "✓", Met);
        spawn.secondTaskCross = Mark(box.Entity, "SecondTaskCross", 1, "✗", Missed);
        spawn.thirdTaskCheck = Mark(box.Entity, "ThirdTaskCheck", 2, "✓", Met);
        spawn.thirdTaskCross = Mark(box.Entity, "ThirdTaskCross", 2, "✗", Missed);
    }

    private static Entity Mark(Entity box, string name, int line, string glyph, UiColor color)
    {
        var rect = UiRect.Create(box, name);
        rect.AnchorMin = rect.AnchorMax = TopLeft;
        // The pivot left of the mark's own box leaves a gap between the line's last letter and the mark.
        rect.Pivot = new Vector2(-0.4f, 0.5f);
        // With a side of 38, the pivot of -0.4 makes a gap of about 15 units.
        rect.SizeDelta = new Vector2(TaskLineHeight, TaskLineHeight);
        rect.AnchoredPosition = new Vector2(0, -TaskLineHeight * (line + 0.5f));
        var label = UiKit.Label(rect.Entity, glyph, TaskFontSize + 4, color);
        label.Effect = UiTextEffect.Shadow;
        return rect.Entity;
    }
}
