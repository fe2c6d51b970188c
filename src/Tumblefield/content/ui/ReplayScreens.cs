/*
 * Builds the replay controls and connects them to the components that do the work: ReplaySaving on
 * the result panel, ReplayBanner on the interface root and ReplayList on the list window. The
 * three public methods don't depend on each other. In each, the component and its widgets are tied
 * together by fields set here, and the banner and the list window start switched off. The list
 * window and the main menu take turns: opening one calls MainLobbyOff, closing it calls
 * MainLobbyOn.
 */
using System.Numerics;
using Tumblefield.Menus;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Replays;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Ui;

/// <summary>The replays' controls: <b>Save replay</b> on the sandbox's result panel, the line over a replay, and the menu's list.</summary>
public static class ReplayScreens
{
    public const string SaveReplay = "Save replay";
    public const string Replays = "Replays";
    /// <summary>
    /// Sets both the number of rows built and the window's height, 380 + 8 * 95 = 1140 units.
    /// </summary>
    public const int ListRows = 8;

    private static readonly UiColor WindowColor = new(0.07f, 0.08f, 0.11f, 0.97f);
    private static readonly UiColor Dim = new(0.7f, 0.72f, 0.78f);

    /// <summary>Beside the panel's Restart, the row of its buttons centred, whichever of them show.</summary>
    public static void AddSaveButton(Entity winPanel, Notice? notice)
    {
        // Created before its button, whose click needs saving.Save; the button is then handed back
        // through the field.
        var saving = winPanel.AddComponent(new ReplaySaving { notice = notice });
        saving.button = UiKit.Button(winPanel, "SaveReplayButton", SaveReplay, Bottom, new Vector2(0, 30), new Vector2(360, 110), UiKit.ButtonColor, saving.Save).Entity;
        // The new button is left out here because it is put first in the row below. Only buttons
        // already on the panel are found, so call this after the others have been added.
        var others = winPanel.Children.Where(c => c != saving.button && c.GetComponent<UiButton>() != null);
        winPanel.AddComponent(new ButtonRow { items = [saving.button, .. others], y = 30 });
    }

    public static void AddBanner(Entity root)
    {
        var box = UiKit.Panel(root, "ReplayBanner", Top, new Vector2(0, -150), new Vector2(1100, 80), UiKit.PanelColor, 24f);
        box.RaycastTarget = false;
        var text = UiKit.Label(box.Entity, ReplayBanner.Playing, 44, UiKit.Light);
        // Sits on the root, not on the box: the box is switched off next, and a component on it
        // would stop running too.
        root.AddComponent(new ReplayBanner { box = box.Entity, text = text });
        box.Entity.SetActive(false);
    }

    /// <summary>
    /// One empty, left-aligned text cell of a row. It ignores the pointer so that a click on the
    /// text still reaches the row's button, and long text shrinks to fit the width.
    /// </summary>
    private static UiText Column(Entity row, string name, float left, float width)
    {
        var box = UiKit.Panel(row, name, new Vector2(0f, 0.5f), new Vector2(left, 0), new Vector2(width, 70), UiColor.Clear, 0f);
        box.RaycastTarget = false;
        var text = UiKit.Label(box.Entity, "", 36, UiKit.Light, UiTextAlignment.MiddleLeft);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>The menu's <b>Replays</b> button (under Achievements) and its window; <paramref name="play"/> opens the sandbox.</summary>
    public static Entity AddList(Entity root, Entity mainButtons, ButtonsLogic buttons, Action play)
    {
        var window = UiKit.Panel(root, "ReplaysWindow", Centre, Vector2.Zero, new Vector2(1500, 380 + ListRows * 95), WindowColor, 30f);
        var title = UiKit.Panel(window.Entity, "Title", Top, new Vector2(0, -30), new Vector2(1400, 90), UiColor.Clear, 0f);
        title.RaycastTarget = false;
        UiKit.Label(title.Entity, Replays, 64, UiKit.Light);
        var list = window.Entity.AddComponent(new ReplayList { play = play });
        var rows = new List<ReplayList.Row>();
        for (int i = 0; i < ListRows; i++)
        {
            // A copy for each pass: the click handlers would otherwise share i, and every row
            // would choose 8, its value after the loop.
            int row = i;
            var button = UiKit.Button(window.Entity, "Replay" + i, "", Top, new Vector2(0, -150 - i * 95), new Vector2(1380, 82), new UiColor(1, 1, 1, 0.1f), () => list.Choose(row));
            // Left edge and width of each cell: 30 + 430 ends at 460, 20 short of the next at 480;
            // 480 + 330 ends at 810, 20 short of 830.
            rows.Add(new ReplayList.Row(button, Column(button.Entity, "Moment", 30, 430), Column(button.Entity, "Map", 480, 330), Column(button.Entity, "Ending", 830, 530)));
        }
        list.rows = [.. rows];
        var status = UiKit.Panel(window.Entity, "Status", Bottom, new Vector2(-150, 40), new Vector2(1100, 90), UiColor.Clear, 0f);
        status.RaycastTarget = false;
        list.status = UiKit.Label(status.Entity, "", 36, Dim);
        UiKit.Button(window.Entity, "ReplaysClose", "Close", BottomRight, new Vector2(-40, 40), new Vector2(260, 90), UiKit.ButtonColor,
            () => window.Entity.SetActive(false), buttons.MainLobbyOn);
        window.Entity.SetActive(false);
        UiKit.Button(mainButtons, "ReplaysButton", Replays, TopLeft, new Vector2(40, -170), new Vector2(400, 110), UiKit.ButtonColor,
            buttons.MainLobbyOff, () => window.Entity.SetActive(true));
        return window.Entity;
    }
}
