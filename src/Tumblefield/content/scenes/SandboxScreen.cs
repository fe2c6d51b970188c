/*
 * Creates the sandbox's controls and hands them to the level, spawn and button logic, which keep
 * the references in their fields. Build directs the order: ArmyPanels and PlacementButtons fill
 * fields that later steps read, the battle controls come next, then WinScreen, and after these the
 * joystick, catalogue, doll, pause and report screens. The "DeleteUnitsButton" group is passed
 * through several of these steps, so that whatever is added to it can be hidden as one.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Scenes;

/// <summary>The sandbox's controls: army panels, placement buttons, catalogue, battle buttons, win screen, joystick.</summary>
public static class SandboxScreen
{
    /// <summary>
    /// The order of the calls matters, since many of them read a field that an earlier one set,
    /// mostly behind an unchecked "!". Before moving a call, check which level and spawn fields it
    /// reads.
    /// </summary>
    public static void Build(World world, LevelLogic level, UnitSpawnLogic spawn, ButtonsLogic buttons, Entity camera, SceneChanger changer, PlaingForDoll doll)
    {
        var canvas = UiCanvas.Create(world, "Canvas");
        canvas.FitReference = true;
        var root = UiKit.Group(canvas.Entity, "GameInterface");
        // Must be on the same entity as the changer; the Menu button and the pause menu set its
        // picture before they change scene.
        var overlay = changer.GetComponent<SceneChangingAnimation>()!;
        // Under the Red army's panel: the catalogue, shown over the middle of the screen, leaves it in view.
        UiKit.Button(root, "MenuButton", "Menu", TopLeft, new Vector2(40, -250), new Vector2(230, 95), UiKit.ButtonColor,
            buttons.ExitFromGameToMaps, () => overlay.ChangeScreenImage(TransitionOverlay.MenuPicture), () => changer.ChangeSceneWithAnimation(LobbyScene.Name));

        // The removal controls, the Clear button and the hold circles, hide together when the fight starts.
        var removal = UiKit.Group(root, "DeleteUnitsButton");
        // Sets level.redUnitsIcon and level.blueUnitsIcon, which the doll and screenshot screens
        // take further down.
        ArmyPanels(root, removal, level, spawn);
        var screenshots = ScreenshotScreen.Build(level.Entity, canvas.Entity, root, buttons, Top, new Vector2(0, -30));
        // Sets level.unitsButton, which NameChosenKind needs once the catalogue is built.
        PlacementButtons(root, removal, level, buttons);
        // Speeds, pause and restart in one group, which the doll buttons replace.
        var battle = UiKit.Group(root, "BattleButtons");
        // Has to be set before WinScreen, which copies the reference to the spawn logic, and
        // before the slow motion controls, which take it too.
        level.gameModeButtons = BattleControls.SpeedButtons(battle, buttons);
        level.RestartButton = UiKit.Button(battle, "RestartButton", "Restart", BottomRight, new Vector2(-40, 140), new Vector2(200, 90), UiKit.ButtonColor, level.Restart).Entity;
        // Hidden at first, because the scene opens with placement and not with a fight.
        level.RestartButton.SetActive(false);
        WinScreen(root, level, spawn);
        ReplayScreens.AddBanner(root);
        ServicesUi.AddRateUs(world, root, buttons);

        var joystick = BattleControls.Joystick(root, buttons, camera);
        // The same joystick goes to the level and the spawn logic, and below to the doll and
        // screenshot screens, so a replacement must reach all four.
        level.joystick = joystick;
        spawn.joystick = joystick;
        spawn.freeCamera = camera.GetComponent<CameraMoving>();
        // Built after the joystick, so the open catalogue lies over it.
        BattleControls.NameChosenKind(level.unitsButton!, BattleControls.Catalogue(root, level, buttons));

        var dollButtons = DollScreen.Build(root, doll, buttons, battle, joystick, level.redUnitsIcon, level.blueUnitsIcon);
        level.dollControlButtons = dollButtons;
        spawn.plaingForDollButtons = dollButtons;
        ScreenshotScreen.Connect(screenshots, camera, joystick, level.redUnitsIcon, level.blueUnitsIcon);
        SlowMotionShotContent.AddControls(level.Entity, level.gameModeButtons, buttons);
        // Returns the Esc handler that the screenshot, army code and report windows join below, so
        // it must be built before them. Leaving is passed as one action that sets the menu picture
        // and then changes scene.
        var escape = PauseMenuScreen.Build(level.Entity, root, buttons, Battles.Sandbox, doll, camera.GetComponent<SceneCamera>()!, level.Restart,
            () => { overlay.ChangeScreenImage(TransitionOverlay.MenuPicture); changer.ChangeSceneWithAnimation(LobbyScene.Name); });
        PauseMenuScreen.AddClosedBy(escape, screenshots.screenshotScreen);
        // Must be set before AddSaveButton, which receives this notice box.
        spawn.notice = NoticeBox.Add(root);
        FastModeSign.Add(root, Battles.Sandbox);
        ArmyCodeBox.Build(root, removal, spawn, changer, overlay, escape);
        ReplayScreens.AddSaveButton(level.winScreen!, spawn.notice);
        // Reads the recorder from the level's entity, where SandboxScene.Build has put it, and the
        // win screen made by WinScreen.
        BattleReportScreen.Build(root, level.winScreen!, level.GetComponent<BattleCore.Report.BattleRecorder>()!, escape);
    }

    /// <summary>
    /// Builds both armies' panels in one loop, Red first, as mirror images: the anchor and the sign
    /// of the x offset change sides, the sizes stay equal. The branches at the end only store the
    /// results in the fields of each colour.
    /// </summary>
    private static void ArmyPanels(Entity root, Entity removal, LevelLogic level, UnitSpawnLogic spawn)
    {
        foreach (var red in new[] { true, false })
        {
            var anchor = red ? TopLeft : TopRight;
            var x = red ? 40f : -40f;
            var colour = red ? UiKit.RedTeam : UiKit.BlueTeam;
            var icon = UiKit.Panel(root, red ? "RedUnitsIcon" : "BlueUnitsIcon", anchor, new Vector2(x, -30), new Vector2(470, 190), UiKit.PanelColor);
            var stripe = UiKit.Panel(icon.Entity, "Stripe", TopLeft, new Vector2(0, 0), new Vector2(470, 56), colour);
            UiKit.Label(stripe.Entity, red ? "Red army" : "Blue army", 40, UiKit.Light);

            // The panel has two alternative contents, one with count and cost and one with a large
            // count alone. Both are built now and handed to the level logic; this one starts
            // visible and the other hidden.
            var withMoney = UiKit.Group(icon.Entity, "WithMoney");
            var count = UiKit.Panel(withMoney, "Count", BottomLeft, new Vector2(20, 18), new Vector2(200, 100), UiColor.Clear);
            count.RaycastTarget = false;
            var countText = UiKit.Label(count.Entity, "0", 64, UiKit.Light, UiTextAlignment.MiddleLeft);
            var cost = UiKit.Panel(withMoney, "Cost", BottomRight, new Vector2(-20, 18), new Vector2(230, 100), UiColor.Clear);
            cost.RaycastTarget = false;
            var costText = UiKit.Label(cost.Entity, "0", 52, UiKit.ButtonColor, UiTextAlignment.MiddleRight);
            UiKit.Label(UiKit.Panel(withMoney, "CostTitle", BottomRight, new Vector2(-20, 92), new Vector2(230, 40), UiColor.Clear).Entity, "cost", 28, UiKit.Light, UiTextAlignment.MiddleRight);

            var withoutMoney = UiKit.Group(icon.Entity, "WithoutMoney");
            var bordered = UiKit.Panel(withoutMoney, "Bordered", Bottom, new Vector2(0, 14), new Vector2(300, 110), colour, 30f);
            bordered.RaycastTarget = false;
            // A second label for the same army's count, so the spawn logic holds two count labels
            // per army.
            var borderedText = UiKit.Label(bordered.Entity, "0", 76, UiKit.Light);
            borderedText.Effect = UiTextEffect.Shadow;
            withoutMoney.SetActive(false);

            // Stands beside the army's panel: 40 inset, 470 panel width and a 20 gap make 530. The
            // radius of 65 is half the side, which turns the square into a circle. It belongs to
            // the removal group and not to the panel, so it disappears with the Clear button.
            var bin = UiKit.Panel(removal, red ? "RedGarbage" : "BlueGarbage", anchor, new Vector2(red ? 530 : -530, -60), new Vector2(130, 130), UiKit.PanelColor, 65f);
            UiKit.Label(bin.Entity, "hold\nto\nremove", 22, UiKit.Light);
            // The tag tells this circle which army it removes.
            bin.Entity.AddComponent(new garbageLogic { levelLogicScript = level, colorOfGarbageUnits = red ? Tags.Red : Tags.Blue });

            if (red)
            {
                level.redUnitsIcon = icon.Entity;
                level.redUnitsIconWithMoney = withMoney;
                level.redUnitsIconWithoutMoney = withoutMoney;
                spawn.redUnitsAmountText = countText;
                spawn.redUnitsCostText = costText;
                spawn.redUnitsAmountWithBorderText = borderedText;
            }
            else
            {
                level.blueUnitsIcon = icon.Entity;
                level.blueUnitsIconWithMoney = withMoney;
                level.blueUnitsIconWithoutMoney = withoutMoney;
                spawn.blueUnitsAmountText = countText;
                spawn.blueUnitsCostText = costText;
                spawn.blueUnitsAmountWithBorderText = borderedText;
            }
        }
    }

    private static void PlacementButtons(Entity root, Entity removal, LevelLogic level, ButtonsLogic buttons)
    {
        var size = new Vector2(230, 110);
        level.playButton = UiKit.Button(root, "PlayButton", "Play", Bottom, new Vector2(0, 30), new Vector2(300, 130), UiKit.Go, level.StartFighting).Entity;
        level.unitsButton = UiKit.Button(root, "UnitsButton", "Units", Bottom, new Vector2(-300, 40), size, UiKit.ButtonColor, buttons.UnitsShow).Entity;
        // Clear runs two handlers, the removal of the units and UnitsForRespawnDelete; the
        // one-colour buttons below call a single method each.
        UiKit.Button(removal, "Clear", "Clear", Bottom, new Vector2(300, 40), size, UiKit.ButtonColor, level.DeleteUnits, level.UnitsForRespawnDelete);
        // The level holds the whole group, so hiding it also hides the two hold circles that
        // ArmyPanels put there.
        level.DeleteUnitsButton = removal;
        level.moreButton = UiKit.Button(root, "MoreButton", "More", BottomRight, new Vector2(-40, 40), new Vector2(190, 100), UiKit.ButtonColor,
            buttons.MoreScreenStateChanging).Entity;

        // One toggle with two handlers, for entering and leaving the fly mode.
        level.CameraActivationButton = BattleControls.FlyToggle(root, Bottom, new Vector2(560, 40), size, level.FlyModeActivation, level.FlyModeDisactivation);

        // Opens just above the More button, whose top is at 40 + 100 = 140, leaving a gap of 20.
        // The height of 250 is two buttons of 95 with 20 above, between and below them.
        var more = UiKit.Panel(root, "MoreScreen", BottomRight, new Vector2(-40, 160), new Vector2(420, 250), UiKit.PanelColor);
        UiKit.Button(more.Entity, "RemoveRed", "Remove red", Top, new Vector2(0, -20), new Vector2(360, 95), UiKit.RedTeam, level.DeleteRedUnits);
        UiKit.Button(more.Entity, "RemoveBlue", "Remove blue", Bottom, new Vector2(0, 20), new Vector2(360, 95), UiKit.BlueTeam, level.DeleteBlueUnits);
        more.Entity.SetActive(false);
        // More's handler lives in ButtonsLogic, which reaches the panel through this field.
        buttons.moreScreen = more.Entity;
    }

    /// <summary>Low along the bottom, where the fight's buttons were, so the survivors in the field's middle stay in view.</summary>
    private static void WinScreen(Entity root, LevelLogic level, UnitSpawnLogic spawn)
    {
        var win = UiKit.Panel(root, "WinScreen", Bottom, new Vector2(0, 30), new Vector2(1000, 300), UiKit.PanelColor, 30f);
        var titleBox = UiKit.Panel(win.Entity, "Title", Top, new Vector2(0, -20), new Vector2(960, 130), UiColor.Clear);
        titleBox.RaycastTarget = false;
        // Starts empty; the spawn logic holds this label as winScreenText.
        var text = UiKit.Label(titleBox.Entity, "", 100, UiKit.Light);
        text.Effect = UiTextEffect.Shadow;
        var restart = UiKit.Button(win.Entity, "RestartAfterWinButton", "Restart", Bottom, new Vector2(0, 30), new Vector2(360, 110), UiKit.Go, level.Restart);
        // Built hidden, with its entity given to both the level and the spawn logic below.
        win.Entity.SetActive(false);
        level.winScreen = win.Entity;
        spawn.winSreen = win.Entity;
        spawn.winScreenText = text;
        level.restartAfterWinButton = restart.Entity;
        spawn.RestartAfterWinButton = restart.Entity;
        // Copies the reference as it is now, so the speed buttons must already have been made;
        // setting level.gameModeButtons later would not reach the spawn logic.
        spawn.gameModeButtons = level.gameModeButtons;
    }
}
