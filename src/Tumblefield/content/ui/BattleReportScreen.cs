using System.Numerics;
using Tumblefield.BattleCore.Report;
using Tumblefield.Menus;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Ui;

/// <summary>The win screen's Report button and the report panel it opens over the field; Close (or Esc) goes back.</summary>
public static class BattleReportScreen
{
    /// <param name="win">The win screen; its buttons are laid out in one row with Report among them.</param>
    public static void Build(Entity root, Entity win, BattleRecorder recorder, EscapeKey escape)
    {
        // Below the army panels, over the field; the win screen steps aside while it is open.
        var panel = UiKit.Panel(root, "BattleReport", Centre, new Vector2(0, -40), new Vector2(2330, 960), new UiColor(0.07f, 0.08f, 0.1f, 0.97f), 30f);
        panel.GetComponent<UiRect>()!.Pivot = Centre;
        var view = panel.Entity.AddComponent(new BattleReportView { panel = panel.Entity, win = win });
        Heading(panel.Entity, "Title", "Battle report", TopLeft, new Vector2(50, -24), 58, UiTextAlignment.MiddleLeft);
        view.winner = Heading(panel.Entity, "Winner", "", Top, new Vector2(0, -24), 50, UiTextAlignment.MiddleCenter);
        view.length = Heading(panel.Entity, "Length", "", TopRight, new Vector2(-50, -24), 40, UiTextAlignment.MiddleRight);
        Heading(panel.Entity, "ChartTitle", "Soldiers standing", TopLeft, new Vector2(50, -118), 38, UiTextAlignment.MiddleLeft);
        Heading(panel.Entity, "BarsTitle", "Damage dealt and taken, healing", TopLeft, new Vector2(1160, -118), 38, UiTextAlignment.MiddleLeft);
        Key(panel.Entity, 0, "dealt", UiKit.RedTeam, UiKit.BlueTeam);
        Key(panel.Entity, 1, "taken", BattleReportView.Taken);
        Key(panel.Entity, 2, "healed", BattleReportView.Healed);
        var close = UiKit.Button(panel.Entity, "CloseReport", "Close", BottomRight, new Vector2(-50, 36), new Vector2(300, 100), UiKit.ButtonColor, view.Close);
        panel.Entity.SetActive(false);
        escape.Add(panel.Entity, close);

        var report = UiKit.Button(win, "ReportButton", "Report", Bottom, new Vector2(0, 30), new Vector2(360, 110), UiKit.ButtonColor, () => view.Show(recorder.Finish()));
        // One row lays out the win screen's buttons: Report joins the row the screen has, or starts it.
        var row = win.GetComponent<ButtonRow>() ?? win.AddComponent(new ButtonRow { y = 30 });
        row.items = [.. row.items.Where(i => i != report.Entity), .. win.Children.Where(c => c.GetComponent<UiButton>() != null && !row.items.Contains(c))];
        // The screen widens to hold its whole row with a margin as wide as the gaps.
        var screen = win.GetComponent<UiRect>()!;
        float rowWidth = row.items.Sum(i => i.GetComponent<UiRect>()!.SizeDelta.X) + row.gap * (row.items.Length + 1);
        screen.SizeDelta = screen.SizeDelta with { X = MathF.Max(screen.SizeDelta.X, rowWidth) };
    }

    private static UiText Heading(Entity parent, string name, string text, Vector2 anchor, Vector2 at, float size, UiTextAlignment align)
    {
        var box = UiKit.Panel(parent, name, anchor, at, new Vector2(1000, 80), UiColor.Clear);
        box.RaycastTarget = false;
        return UiKit.Label(box.Entity, text, size, UiKit.Light, align);
    }

    /// <summary>A swatch and its word above the bars; a second colour fills the swatch's right half.</summary>
    private static void Key(Entity parent, int index, string text, UiColor colour, UiColor? second = null)
    {
        float x = 1160 + index * 240;
        var swatch = UiKit.Panel(parent, "Key", TopLeft, new Vector2(x, -196), new Vector2(44, 16), colour, 0f);
        swatch.RaycastTarget = false;
        if (second is { } right)
            UiKit.Panel(swatch.Entity, "Half", TopRight, Vector2.Zero, new Vector2(22, 16), right, 0f).RaycastTarget = false;
        var label = UiKit.Panel(parent, "KeyText", TopLeft, new Vector2(x + 54, -184), new Vector2(170, 40), UiColor.Clear);
        label.RaycastTarget = false;
        UiKit.Label(label.Entity, text, 30, UiKit.Light, UiTextAlignment.MiddleLeft);
    }
}
