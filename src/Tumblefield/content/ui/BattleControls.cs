using System.Numerics;
using Tumblefield.BattleCore;
using Tumblefield.Camera;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sandbox;
using Tumblefield.Units;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Ui;

/// <summary>The controls every battle scene has alike: the unit catalogue, the speed buttons, the joystick, the fly toggle.</summary>
public static class BattleControls
{
    private const int CardsInARow = 4;
    private const float CardGap = 12f;
    private const float WindowHeight = 850f;

    /// <summary>
    /// The four-tab catalogue; a card chooses its kind through the scene's controller and closes the window. The
    /// chosen kind's card is framed (and its name shown by <see cref="NameChosenKind"/>).
    /// </summary>
    public static ChosenKindMarks Catalogue(Entity root, KindChoosing chooser, ButtonsLogic buttons)
    {
        // Shown with the top edge of its holder 590 px above the screen's centre line, hidden with it at the bottom
        // edge; the window fills the holder's lower part, so it stops short of the screen's top row of buttons.
        float width = CardsInARow * (KindCard.Size.X + CardGap) + 48f;
        var holder = UiRect.Create(root, "UnitsChoosing");
        holder.AnchorMin = holder.AnchorMax = BottomLeft;
        holder.Pivot = new Vector2(0.5f, 1f);
        holder.AnchoredPosition = new Vector2(1200f, 0f);
        holder.SizeDelta = new Vector2(width, 540f + 590f - 20f);
        buttons.unitsChoosing = holder.Entity;
        var window = UiKit.Panel(holder.Entity, "UnitsWindow", Bottom, Vector2.Zero, new Vector2(width, WindowHeight), new UiColor(0.08f, 0.09f, 0.12f), 30f);
        var catalogue = holder.Entity.AddComponent<UnitsChoosingWindowLogic>();
        UiKit.Button(window.Entity, "Close", "Close", Bottom, new Vector2(0, 20), new Vector2(300, 70), UiKit.ButtonColor, buttons.UnitsHide, catalogue.FractionReset);

        var marks = new List<(UnitKind, Entity)>();
        var categories = KindCategories.All;
        for (int c = 0; c < categories.Count; c++)
        {
            var (title, kinds) = categories[c];
            var tab = UiKit.Button(window.Entity, "Tab" + c, title, TopLeft, new Vector2(30 + c * 300, -24), new Vector2(290, 80), new UiColor(0.3f, 0.32f, 0.38f));
            var on = UiKit.Panel(tab.Entity, "On", Centre, Vector2.Zero, new Vector2(290, 80), UiKit.ButtonColor, 22f);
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
                var pos = new Vector2(30 + k % CardsInARow * (KindCard.Size.X + CardGap), -128 - k / CardsInARow * (KindCard.Size.Y + CardGap + 8));
                marks.Add((kind, KindCard.Build(group, kind, pos, () => chooser.Choose(kind), buttons.UnitsHide, catalogue.FractionReset)));
            }
            catalogue.OnButtons[c] = on.Entity;
            catalogue.Units[c] = group;
        }
        catalogue.FractionReset();
        return holder.Entity.AddComponent(new ChosenKindMarks { chooser = chooser, marks = [.. marks] });
    }

    /// <summary>The chosen kind's name over the Units button, so it is shown exactly while the button is.</summary>
    public static void NameChosenKind(Entity unitsButton, ChosenKindMarks marks)
    {
        var named = UiKit.Panel(unitsButton, "ChosenKind", Top, new Vector2(0, 14), new Vector2(560, 56), UiColor.Clear);
        named.GetComponent<UiRect>()!.Pivot = Bottom;
        named.RaycastTarget = false;
        marks.chosenText = UiKit.Label(named.Entity, "", 40, UiKit.Light);
        marks.chosenText.Effect = UiTextEffect.Shadow;
    }

    /// <summary>The fight-time group: seven speeds (the three fast ones locked until unlocked) and pause/resume.</summary>
    public static Entity SpeedButtons(Entity root, ButtonsLogic buttons)
    {
        var group = UiKit.Group(root, "GameModeButtons");
        float[] speeds = [0.25f, 0.5f, 0.75f, 1f, 1.5f, 2f, 3f];
        var locks = new List<Entity>();
        string[] labels = ["0.25x", "0.5x", "0.75x", "1x", "1.5x", "2x", "3x"];
        for (int i = 0; i < speeds.Length; i++)
        {
            // A fresh local per pass, so that both click handlers below keep their own speed
            // rather than the shared loop counter.
            float speed = speeds[i];
            // Centres the row on the screen: seven buttons at a step of 190 start at -570, put
            // index 3 at 0 and end at 570.
            var pos = new Vector2(-(speeds.Length - 1) * 95 + i * 190, 30);
            // Two buttons share one place, a plain and a highlighted one, and showing the current
            // speed means switching which of them is active.
            var plain = UiKit.Button(group, "Speed" + i, labels[i], Bottom, pos, new Vector2(170, 90), new UiColor(0.3f, 0.32f, 0.38f), () => buttons.TimeSpeedSet(speed));
            var active = UiKit.Button(group, "SpeedActive" + i, labels[i], Bottom, pos, new Vector2(170, 90), UiKit.ButtonColor, () => buttons.TimeSpeedSet(speed));
            if (i >= 4)
            {
                // The mark is a child of the plain button, so it disappears with it when the
                // highlighted one takes its place.
                var mark = UiKit.Panel(plain.Entity, "Lock", TopRight, new Vector2(-8, -8), new Vector2(22, 22), new UiColor(0.85f, 0.3f, 0.25f), 11f);
                mark.RaycastTarget = false;
                locks.Add(mark.Entity);
            }
            // Index 3 is 1x, the speed shown as chosen at the start. The two conditions must stay
            // opposites, or both buttons or neither would show.
            active.Entity.SetActive(i == 3);
            plain.Entity.SetActive(i != 3);
            buttons.speedNotActiveImages[i] = plain.Entity;
            buttons.speedActiveImages[i] = active.Entity;
        }
        // Pause and Resume occupy the same spot and call the same method; Resume starts hidden, as
        // the battle is taken to be running.
        buttons.pauseButton = UiKit.Button(group, "Pause", "Pause", BottomRight, new Vector2(-40, 30), new Vector2(200, 90), UiKit.ButtonColor, buttons.PauseStateChanging).Entity;
        buttons.playButton = UiKit.Button(group, "Resume", "Resume", BottomRight, new Vector2(-40, 30), new Vector2(200, 90), UiKit.Go, buttons.PauseStateChanging).Entity;
        buttons.playButton.SetActive(false);
        group.AddComponent(new SpeedLocks { marks = [.. locks] });
        // Returned inactive, so the caller has to activate the group when the fight starts.
        group.SetActive(false);
        return group;
    }

    /// <summary>
    /// The on-screen joystick at the bottom left, which also slides the camera. Its pivot is its centre, (310, 282):
    /// the free camera's joystick box is 128 units each way from the pivot, and the steered soldier's joystick area
    /// is the same square, so a finger anywhere on the drawn joystick takes it.
    /// </summary>
    public static Entity Joystick(Entity root, ButtonsLogic buttons, Entity camera)
    {
        var joystickBase = UiKit.Panel(root, "Joystick", BottomLeft, new Vector2(310, 282), new Vector2(256, 256), new UiColor(1, 1, 1, 0.18f), 128f);
        joystickBase.GetComponent<UiRect>()!.Pivot = Centre;
        var knob = UiKit.Panel(joystickBase.Entity, "Knob", Centre, Vector2.Zero, new Vector2(110, 110), new UiColor(1, 1, 1, 0.55f), 55f);
        // Touches on the knob must fall through to the base, which carries the Joystick component.
        knob.RaycastTarget = false;
        joystickBase.Entity.Tag = Tags.Joystick;
        var joystick = joystickBase.Entity.AddComponent(new Joystick { Handle = knob.GetComponent<UiRect>() });
        buttons.joystick = joystickBase.Entity;
        camera.AddComponent(new CameraMoving { joystick = joystick });
        return joystickBase.Entity;
    }

    /// <summary>Fly and Land in one place: each hands the camera over and shows the other.</summary>
    public static Entity FlyToggle(Entity root, Vector2 anchor, Vector2 position, Vector2 size, Action flyOn, Action flyOff)
    {
        var flyGroup = UiKit.Group(root, "CameraActivationButton");
        Entity? done = null;
        var fly = UiKit.Button(flyGroup, "Fly", "Fly", anchor, position, size, UiKit.ButtonColor).Entity;
        done = UiKit.Button(flyGroup, "Land", "Land", anchor, position, size, UiKit.Go).Entity;
        // Handlers are attached after both buttons exist, as each set refers to both. The camera
        // action comes first in the list, then the pressed button hides and the other appears.
        fly.GetComponent<UiButton>()!.OnClick.AddRange([flyOn, () => fly.SetActive(false), () => done.SetActive(true)]);
        done.GetComponent<UiButton>()!.OnClick.AddRange([flyOff, () => done.SetActive(false), () => fly.SetActive(true)]);
        done.SetActive(false);
        return flyGroup;
    }
}
