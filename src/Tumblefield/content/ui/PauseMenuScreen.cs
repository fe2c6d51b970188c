/*
 * Builds a battle scene's pause menu, settings window and keys hint, and tells Esc how to close
 * whichever of the scene's windows is open. The panels go under the interface root, while the
 * menu, hint and key components go on the controller. Esc is given a test and a closing action for
 * each window, and the pause menu's Toggle for when none is open. Build reads the units window and
 * the rate-us window from the buttons object as it runs, so both must be set before the call.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Menus;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using static Tumblefield.Content.Ui.Anchors;
using Tumblefield.Units;

namespace Tumblefield.Content.Ui;

/// <summary>The battle scenes' keyboard: Esc with the panels it closes and the pause menu, Space and the speed keys.</summary>
public static class PauseMenuScreen
{
    private static readonly Vector2 ButtonSize = new(460, 110);
    private const float Gap = 24f;
    private const float TitleHeight = 150f;

    /// <summary>
    /// The menu over the battle and a settings window of the scene's own behind its Settings button. The keys live on
    /// the controller, which stays on while a screenshot hides the interface.
    /// </summary>
    public static EscapeKey Build(Entity controller, Entity root, ButtonsLogic buttons, Battle battle, PlaingForDoll doll, SceneCamera view,
        Action restart, Action toMenu)
    {
        string[] labels = [Phrases.Resume, Phrases.Restart, Phrases.Settings, Phrases.Menu, Phrases.Quit];
        // Five labels give 150 + 5 * (110 + 24) + 24 = 844 units, so a further label makes the
        // panel grow by 134.
        float height = TitleHeight + labels.Length * (ButtonSize.Y + Gap) + Gap;
        var panel = UiKit.Panel(root, "PauseMenu", Centre, Vector2.Zero, new Vector2(ButtonSize.X + 120, height), new UiColor(0.07f, 0.08f, 0.11f, 0.94f), 30f);
        var title = UiKit.Panel(panel.Entity, "Title", Top, new Vector2(0, -20), new Vector2(ButtonSize.X, TitleHeight - 30), UiColor.Clear);
        title.RaycastTarget = false;
        UiKit.Label(title.Entity, Phrases.Paused, 72, UiKit.Light);

        var menu = controller.AddComponent(new PauseMenu { panel = panel.Entity, buttons = buttons, restart = restart, toMenu = toMenu });
        // Matched to the labels by position: a label added or moved needs the same change here, or
        // a button runs its neighbour's action.
        Action[] actions = [menu.Resume, menu.Restart, menu.Settings, menu.Menu, menu.Quit];
        // Half the title's height down and half a gap back up from the panel's centre: -75 + 12 =
        // -63.
        float columnCentre = -TitleHeight / 2f + Gap / 2f;
        for (int i = 0; i < labels.Length; i++)
        {
            float y = columnCentre - UiKit.Spread(i, labels.Length, ButtonSize.Y, Gap);
            UiKit.Button(panel.Entity, labels[i] + "Choice", labels[i], Centre, new Vector2(0, y), ButtonSize, i == 0 ? UiKit.Go : UiKit.ButtonColor, actions[i]);
        }
        panel.Entity.SetActive(false);

        var (settings, _) = SettingsWindow.Build(root, view, withVolumes: false, () => panel.Entity.SetActive(true));
        // Build leaves the window at its open position, so it has to be parked at once or the
        // battle would start with the settings showing.
        SettingsWindow.Close(settings);
        menu.openSettings = () => SettingsWindow.Open(settings);

        var hint = KeysHintPanel(controller, root, battle);
        var escape = controller.AddComponent(new EscapeKey { whenNothingIsOpen = menu.Toggle });
        escape.Add(() => hint.IsShowing, hint.Hide);
        var unitsWindow = buttons.unitsChoosing!;
        // This window is judged by its height on the screen, not by whether it is switched on:
        // above 0.5 it counts as open.
        escape.Add(() => unitsWindow.GetComponent<UiRect>()!.ScreenPosition.Y > 0.5f, () =>
        {
            buttons.UnitsHide();
            unitsWindow.GetComponent<UnitsChoosingWindowLogic>()?.FractionReset();
        });
        escape.Add(() => buttons.moreScreen?.ActiveSelf == true, buttons.MoreScreenStateChanging);
        // Taken from the field now, not when Esc is pressed: a rate-us window assigned after this
        // line would not be closed by Esc.
        AddClosedBy(escape, buttons.rateUsWindow);
        // Goes through the window's own button because that also brings the pause panel back;
        // SettingsWindow.Close alone would leave the menu hidden.
        escape.Add(() => SettingsWindow.IsOpen(settings), () => EscapeKey.Press(settings.Find("CloseSettings")!.GetComponent<UiButton>()!));
        controller.AddComponent(new BattleKeys { buttons = buttons, battle = battle, doll = doll, pauseMenu = menu });
        return escape;
    }

    /// <summary>The keys, over the top of the first fight.</summary>
    private static KeysHint KeysHintPanel(Entity controller, Entity root, Battle battle)
    {
        var panel = UiKit.Panel(root, "KeysHint", Top, new Vector2(0, -150), new Vector2(1240, 300), new UiColor(0.07f, 0.08f, 0.11f, 0.88f), 26f);
        panel.RaycastTarget = false;
        var title = UiKit.Panel(panel.Entity, "Title", Top, new Vector2(0, -14), new Vector2(1160, 70), UiColor.Clear);
        title.RaycastTarget = false;
        UiKit.Label(title.Entity, Phrases.KeysTitle, 50, UiKit.ButtonColor);
        var lines = UiKit.Panel(panel.Entity, "Keys", Top, new Vector2(0, -88), new Vector2(1160, 196), UiColor.Clear);
        lines.RaycastTarget = false;
        UiKit.Label(lines.Entity, string.Join('\n', Phrases.KeysLook, Phrases.KeysFly, Phrases.KeysSpeed, Phrases.KeysTakeOver), 38, UiKit.Light);
        panel.Entity.SetActive(false);
        return controller.AddComponent(new KeysHint { panel = panel.Entity, battle = battle });
    }

    /// <summary>A panel that its child button (by default "Close") closes.</summary>
    public static void AddClosedBy(EscapeKey escape, Entity? panel, string button = "Close")
    {
        // Registers nothing, and raises no error, when the panel is null, has no child of that
        // name, or the child carries no button.
        if (panel?.Find(button)?.GetComponent<UiButton>() is { } close) escape.Add(panel, close);
    }
}
