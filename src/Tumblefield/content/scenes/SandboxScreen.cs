using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;

namespace Tumblefield.Content.Scenes;

/// <summary>The sandbox's controls: army panels, placement buttons, catalogue, battle buttons, win screen, joystick.</summary>
public static class SandboxScreen
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(World world, LevelLogic level, UnitSpawnLogic spawn, ButtonsLogic buttons, Entity camera)
    {
        var canvas = UiCanvas.Create(world, "Canvas");
        canvas.MatchWidthOrHeight = 0f;
        var root = canvas.Entity;

        ArmyPanels(root, level, spawn);
        PlacementButtons(root, level, buttons);
        Catalogue(root, level, buttons);
        BattleButtons(root, level, buttons);
        WinScreen(root, level, spawn);
        RateUs(root, buttons);

        var joystickBase = UiKit.Panel(root, "Joystick", BottomLeft, new Vector2(180, 150), new Vector2(256, 256), new UiColor(1, 1, 1, 0.18f), 128f);
        var knob = UiKit.Panel(joystickBase.Entity, "Knob", Centre, Vector2.Zero, new Vector2(110, 110), new UiColor(1, 1, 1, 0.55f), 55f);
        knob.RaycastTarget = false;
        joystickBase.Entity.Tag = Tags.Joystick;
        var joystick = joystickBase.Entity.AddComponent(new Joystick { Handle = knob.GetComponent<UiRect>() });
        level.joystick = joystickBase.Entity;
        spawn.joystick = joystickBase.Entity;
        buttons.joystick = joystickBase.Entity;
        camera.AddComponent(new CameraMoving { joystick = joystick });
    }

    private static void ArmyPanels(Entity root, LevelLogic level, UnitSpawnLogic spawn)
    {
        foreach (var red in new[] { true, false })
        {
            var anchor = red ? TopLeft : TopRight;
            var x = red ? 40f : -40f;
            var colour = red ? UiKit.RedTeam : UiKit.BlueTeam;
            var icon = UiKit.Panel(root, red ? "RedUnitsIcon" : "BlueUnitsIcon", anchor, new Vector2(x, -30), new Vector2(470, 190), UiKit.PanelColor);
            var stripe = UiKit.Panel(icon.Entity, "Stripe", TopLeft, new Vector2(0, 0), new Vector2(470, 56), colour);
            UiKit.Label(stripe.Entity, red ? "Red army" : "Blue army", 40, UiKit.Light);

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
            var borderedText = UiKit.Label(bordered.Entity, "0", 76, UiKit.Light);
            borderedText.Effect = UiTextEffect.Shadow;
            withoutMoney.SetActive(false);

            var bin = UiKit.Panel(root, red ? "RedGarbage" : "BlueGarbage", anchor, new Vector2(red ? 530 : -530, -60), new Vector2(130, 130), UiKit.PanelColor, 65f);
            UiKit.Label(bin.Entity, "hold\nto\nremove", 22, UiKit.Light);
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

    private static void PlacementButtons(Entity root, LevelLogic level, ButtonsLogic buttons)
    {
        var size = new Vector2(230, 110);
        level.playButton = UiKit.Button(root, "PlayButton", "Play", Bottom, new Vector2(0, 30), new Vector2(300, 130), UiKit.Go, level.StartFighting).Entity;
        level.unitsButton = UiKit.Button(root, "UnitsButton", "Units", Bottom, new Vector2(-300, 40), size, UiKit.ButtonColor, buttons.UnitsShow).Entity;
        level.DeleteUnitsButton = UiKit.Button(root, "DeleteUnitsButton", "Clear", Bottom, new Vector2(300, 40), size, UiKit.ButtonColor,
            level.DeleteUnits, level.UnitsForRespawnDelete).Entity;
        level.moreButton = UiKit.Button(root, "MoreButton", "More", BottomRight, new Vector2(-40, 40), new Vector2(190, 100), UiKit.ButtonColor,
            buttons.MoreScreenStateChanging).Entity;

        var flyGroup = UiKit.Group(root, "CameraActivationButton");
        level.CameraActivationButton = flyGroup;
        Entity? done = null;
        var fly = UiKit.Button(flyGroup, "Fly", "Fly", Bottom, new Vector2(560, 40), size, UiKit.ButtonColor).Entity;
        done = UiKit.Button(flyGroup, "Land", "Land", Bottom, new Vector2(560, 40), size, UiKit.Go).Entity;
        fly.GetComponent<UiButton>()!.OnClick.AddRange([level.FlyModeActivation, () => fly.SetActive(false), () => done.SetActive(true)]);
        done.GetComponent<UiButton>()!.OnClick.AddRange([level.FlyModeDisactivation, () => done.SetActive(false), () => fly.SetActive(true)]);
        done.SetActive(false);

        var more = UiKit.Panel(root, "MoreScreen", BottomRight, new Vector2(-40, 160), new Vector2(420, 250), UiKit.PanelColor);
        UiKit.Button(more.Entity, "RemoveRed", "Remove red", Top, new Vector2(0, -20), new Vector2(360, 95), UiKit.RedTeam, level.DeleteRedUnits);
        UiKit.Button(more.Entity, "RemoveBlue", "Remove blue", Bottom, new Vector2(0, 20), new Vector2(360, 95), UiKit.BlueTeam, level.DeleteBlueUnits);
        more.Entity.SetActive(false);
        buttons.moreScreen = more.Entity;
    }

    private static void Catalogue(Entity root, LevelLogic level, ButtonsLogic buttons)
    {
        // Shown with its top edge 590 px above the screen's centre line, hidden with it at the bottom edge.
        var window = UiKit.Panel(root, "UnitsChoosing", Centre, Vector2.Zero, new Vector2(1080, 1080), new UiColor(0.08f, 0.09f, 0.12f, 0.94f), 30f);
        var rect = window.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = BottomLeft;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(1200f, 0f);
        buttons.unitsChoosing = window.Entity;
        var catalogue = window.Entity.AddComponent<UnitsChoosingWindowLogic>();
        UiKit.Button(window.Entity, "Close", "Close", Bottom, new Vector2(0, 20), new Vector2(300, 70), UiKit.ButtonColor, buttons.UnitsHide, catalogue.FractionReset);

        var categories = KindCategories.All;
        for (int c = 0; c < categories.Count; c++)
        {
            var (title, kinds) = categories[c];
            var tab = UiKit.Button(window.Entity, "Tab" + c, title, TopLeft, new Vector2(30 + c * 255, -84), new Vector2(245, 80), new UiColor(0.3f, 0.32f, 0.38f));
            var on = UiKit.Panel(tab.Entity, "On", Centre, Vector2.Zero, new Vector2(245, 80), UiKit.ButtonColor, 22f);
            on.RaycastTarget = false;
            UiKit.Label(on.Entity, title, 34, UiKit.ButtonText);
            int number = c;
            tab.OnClick.Add(number switch
            {
                0 => catalogue.KingdomChoosing,
                1 => catalogue.DesertpeopleChoosing,
                2 => catalogue.SecretUnitsChoosing,
                _ => catalogue.AncientsChoosing,
            });
            var group = UiKit.Group(window.Entity, "Units" + c);
            for (int k = 0; k < kinds.Length; k++)
            {
                var kind = kinds[k];
                var pos = new Vector2(40 + k % 3 * 340, -200 - k / 3 * 265);
                var card = UiKit.Button(group, kind.Name, "", TopLeft, pos, new Vector2(320, 240), new UiColor(0.9f, 0.88f, 0.8f),
                    () => level.Choose(kind), buttons.UnitsHide, catalogue.FractionReset);
                UiKit.Label(UiKit.Panel(card.Entity, "Name", Top, new Vector2(0, -8), new Vector2(310, 50), UiColor.Clear).Entity, kind.DisplayName, 36, UiKit.ButtonText);
                KindBadge.Add(card.Entity, kind);
                UiKit.Label(UiKit.Panel(card.Entity, "Price", Bottom, new Vector2(0, 6), new Vector2(310, 46), UiColor.Clear).Entity, kind.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), 38, new UiColor(0.55f, 0.36f, 0.05f));
            }
            catalogue.OnButtons[c] = on.Entity;
            catalogue.Units[c] = group;
        }
        catalogue.FractionReset();
    }

    private static void BattleButtons(Entity root, LevelLogic level, ButtonsLogic buttons)
    {
        var group = UiKit.Group(root, "GameModeButtons");
        level.gameModeButtons = group;
        float[] speeds = [0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f, 3f];
        string[] labels = ["0.25x", "0.5x", "0.75x", "1x", "1.5x", "2x", "3x"];
        for (int i = 0; i < speeds.Length; i++)
        {
            float speed = speeds[i];
            var pos = new Vector2(-(speeds.Length - 1) * 95 + i * 190, 30);
            var plain = UiKit.Button(group, "Speed" + i, labels[i], Bottom, pos, new Vector2(170, 90), new UiColor(0.3f, 0.32f, 0.38f), () => buttons.TimeSpeedSet(speed));
            var active = UiKit.Button(group, "SpeedActive" + i, labels[i], Bottom, pos, new Vector2(170, 90), UiKit.ButtonColor, () => buttons.TimeSpeedSet(speed));
            if (i >= 4) UiKit.Panel(plain.Entity, "Lock", TopRight, new Vector2(-8, -8), new Vector2(22, 22), new UiColor(0.85f, 0.3f, 0.25f), 11f).RaycastTarget = false;
            active.Entity.SetActive(i == 3);
            plain.Entity.SetActive(i != 3);
            buttons.speedNotActiveImages[i] = plain.Entity;
            buttons.speedActiveImages[i] = active.Entity;
        }
        buttons.pauseButton = UiKit.Button(group, "Pause", "Pause", BottomRight, new Vector2(-40, 30), new Vector2(200, 90), UiKit.ButtonColor, buttons.PauseStateChanging).Entity;
        buttons.playButton = UiKit.Button(group, "Resume", "Resume", BottomRight, new Vector2(-40, 30), new Vector2(200, 90), UiKit.Go, buttons.PauseStateChanging).Entity;
        buttons.playButton.SetActive(false);
        group.SetActive(false);
        level.RestartButton = UiKit.Button(root, "RestartButton", "Restart", BottomRight, new Vector2(-40, 140), new Vector2(200, 90), UiKit.ButtonColor, level.Restart).Entity;
        level.RestartButton.SetActive(false);
    }

    private static void WinScreen(Entity root, LevelLogic level, UnitSpawnLogic spawn)
    {
        var win = UiKit.Panel(root, "WinScreen", Centre, new Vector2(0, 60), new Vector2(900, 420), UiKit.PanelColor, 30f);
        var titleBox = UiKit.Panel(win.Entity, "Title", Top, new Vector2(0, -40), new Vector2(860, 180), UiColor.Clear);
        titleBox.RaycastTarget = false;
        var text = UiKit.Label(titleBox.Entity, "", 110, UiKit.Light);
        text.Effect = UiTextEffect.Shadow;
        var restart = UiKit.Button(win.Entity, "RestartAfterWinButton", "Restart", Bottom, new Vector2(0, 40), new Vector2(380, 120), UiKit.Go, level.Restart);
        win.Entity.SetActive(false);
        level.winScreen = win.Entity;
        spawn.winSreen = win.Entity;
        spawn.winScreenText = text;
        level.restartAfterWinButton = restart.Entity;
        spawn.RestartAfterWinButton = restart.Entity;
        spawn.gameModeButtons = level.gameModeButtons;
    }

    private static void RateUs(Entity root, ButtonsLogic buttons)
    {
        var window = UiKit.Panel(root, "RateUs", Centre, Vector2.Zero, new Vector2(1000, 460), new UiColor(0.1f, 0.11f, 0.15f, 0.96f), 30f);
        var box = UiKit.Panel(window.Entity, "Text", Top, new Vector2(0, -40), new Vector2(920, 240), UiColor.Clear);
        box.RaycastTarget = false;
        UiKit.Label(box.Entity, "Enjoying the battles?\nRate the game to unlock the fast speeds.", 46, UiKit.Light);
        UiKit.Button(window.Entity, "Close", "Close", Bottom, new Vector2(0, 40), new Vector2(300, 110), UiKit.ButtonColor,
            () => window.Entity.SetActive(false), () => { if (Platform.Time.GameTime.TimeScale == 0f) buttons.PauseStateChanging(); });
        window.Entity.SetActive(false);
        buttons.rateUsWindow = window.Entity;
    }
}
