/*
 * Draws the figures of a battle report into a panel that is built elsewhere and handed over
 * through the fields. Show is the way in: it swaps the win screen for the panel, replaces the
 * previous figures with a new group, and has Chart, Bars and Facts fill that group. These three
 * work out positions from the layout constants and place everything through Rect and Text, with y
 * growing downward. Close reverses the swap but leaves the figures in place until the next Show.
 */
using System.Globalization;
using System.Numerics;
using Tumblefield.BattleCore.Report;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Units;
using static Tumblefield.Content.Ui.Anchors;

namespace Tumblefield.Content.Ui;

/// <summary>
/// The report panel's contents, made afresh from a report each time it opens: the standing chart as columns of the
/// interface's own rectangles, the bars by kind and the standouts, in the panel's units (2330 x 960).
/// </summary>
public sealed class BattleReportView : Component
{
    public const string KnockedDown = "Knocked down: {0} · got up: {1}";
    public const string SecondsOfBattle = "{0} s of battle";
    public const string MoreKinds = "and {0} more kinds";
    /// <summary>
    /// Facts picks a line by index, so the order matters: Red before Blue, and within each team
    /// standing before fallen.
    /// </summary>
    public static readonly string[] SurvivorLines =
    [
        "Longest survivor: Red {0}, still standing after {1} s", "Longest survivor: Red {0}, fell after {1} s",
        "Longest survivor: Blue {0}, still standing after {1} s", "Longest survivor: Blue {0}, fell after {1} s",
    ];
    public static readonly string[] PerCoinLines = ["Most damage per coin: Red {0}, {1} per coin", "Most damage per coin: Blue {0}, {1} per coin"];

    /// <summary>
    /// The chart ends at y = 200 + 480 = 680 and its time labels at 730, above the fact lines that
    /// start at 770.
    /// </summary>
    private const float ChartLeft = 140f, ChartTop = 200f, ChartWidth = 900f, ChartHeight = 480f;
    private const float ColumnWidth = 4f, LineThickness = 7f;
    /// <summary>
    /// Ten rows of 46 from y = 240 end at 700, which leaves one more row, to 746, for the count of
    /// kinds left out.
    /// </summary>
    private const float BarsLeft = 1160f, BarsTop = 240f, NameWidth = 300f, BarRoom = 520f, Row = 46f;
    private const int MostRows = 10;

    /// <summary>
    /// Public because the key above the bars takes its swatch colours from here, which keeps key
    /// and bars alike.
    /// </summary>
    public static readonly UiColor Taken = UiColor.FromBytes(150, 150, 158);
    public static readonly UiColor Healed = UiColor.FromBytes(86, 180, 84);
    private static readonly UiColor Faint = new(0.75f, 0.75f, 0.78f);
    private static readonly UiColor GridLine = new(1f, 1f, 1f, 0.15f);

    public Entity? panel;

    /// <summary>The win screen, hidden while the report is open.</summary>
    public Entity? win;
    public UiText? winner;
    public UiText? length;
    /// <summary>
    /// The group holding the figures of the last report shown; null before the first.
    /// </summary>
    private Entity? made;

    public void Show(BattleReport? report)
    {
        if (panel == null || report == null) return;
        panel.SetActive(true);
        win?.SetActive(false);
        // Without this the new figures would be laid over those of the previous report.
        made?.Destroy();
        made = UiKit.Group(panel, "Figures");
        if (winner != null) winner.Text = report.Winner is { } w ? w + " wins!" : Battle.DrawText;
        if (length != null) length.Text = string.Format(CultureInfo.InvariantCulture, SecondsOfBattle, report.Seconds.ToString("0.0", CultureInfo.InvariantCulture));
        Chart(made, report);
        Bars(made, report);
        Facts(made, report);
    }

    public void Close()
    {
        // A panel already hidden is left alone, so a stray call cannot bring up the win screen.
        if (panel is not { ActiveSelf: true }) return;
        panel.SetActive(false);
        win?.SetActive(true);
    }

    private static void Chart(Entity parent, BattleReport report)
    {
        // At least 1, since the heights below are divided by it.
        int most = Math.Max(1, StandingColumns.Most(report));
        float bottom = ChartTop + ChartHeight;
        // The middle line sits at a whole number: 0, 2 and 5 for a most of 5. With a most of 1 the
        // half is 0 too, and Distinct drops the repeat.
        foreach (int n in new[] { 0, most / 2, most }.Distinct())
        {
            float y = bottom - n * ChartHeight / most;
            Rect(parent, "Grid", ChartLeft, y, ChartWidth, 2f, GridLine);
            Text(parent, n.ToString(CultureInfo.InvariantCulture), ChartLeft - 110f, y - 20f, 95f, 40f, 30f, Faint, UiTextAlignment.MiddleRight);
        }
        foreach (var (x, seconds) in new[] { (0f, 0.0), (ChartWidth / 2, report.Seconds / 2), (ChartWidth, report.Seconds) })
            Text(parent, string.Format(CultureInfo.InvariantCulture, "{0:0} s", seconds), ChartLeft + x - 80f, bottom + 10f, 160f, 40f, 30f, Faint);
        // 900 / 4 gives 225 columns, however long the battle was.
        var columns = StandingColumns.Of(report, (int)(ChartWidth / ColumnWidth));
        for (int c = 0; c < columns.Length; c++)
        {
            float x = ChartLeft + c * ColumnWidth;
            Span(parent, x, bottom, most, columns[c].BlueLow, columns[c].BlueHigh, UiKit.BlueTeam);
            Span(parent, x, bottom, most, columns[c].RedLow, columns[c].RedHigh, UiKit.RedTeam);
        }
    }

    /// <summary>
    /// Covers the range low to high in one column, with half the line's thickness added at each
    /// end, so an unchanged count still shows 7 units tall. With a most of 40, the range 10 to 20
    /// runs from y = 440 to 560 and is drawn from 436.5, 127 tall.
    /// </summary>
    private static void Span(Entity parent, float x, float bottom, int most, int low, int high, UiColor colour)
    {
        float top = bottom - high * ChartHeight / most;
        float foot = bottom - low * ChartHeight / most;
        Rect(parent, "Line", x, top - LineThickness / 2, ColumnWidth, foot - top + LineThickness, colour);
    }

    private static void Bars(Entity parent, BattleReport report)
    {
        // Healing counts toward the rank, so a kind that heals but deals little can still make the
        // list.
        var rows = report.Kinds.OrderByDescending(k => k.Dealt + k.Healed).Take(MostRows).ToList();
        // One scale serves all three bars of every row, so lengths compare across kinds. The count
        // is checked first because Max throws on an empty list of plain numbers.
        double most = Math.Max(1, rows.Count == 0 ? 1 : rows.Max(k => Math.Max(k.Dealt, Math.Max(k.Taken, k.Healed))));
        for (int i = 0; i < rows.Count; i++)
        {
            var k = rows[i];
            float y = BarsTop + i * Row;
            var team = k.Team == Tags.Red ? UiKit.RedTeam : UiKit.BlueTeam;
            Rect(parent, "Team", BarsLeft, y + 6f, 10f, Row - 12f, team);
            Text(parent, k.Kind.DisplayName, BarsLeft + 22f, y, NameWidth - 30f, Row, 30f, UiKit.Light, UiTextAlignment.MiddleLeft);
            float x = BarsLeft + NameWidth;
            Bar(parent, x, y + 6f, most, k.Dealt, team);
            Bar(parent, x, y + 19f, most, k.Taken, Taken);
            Bar(parent, x, y + 32f, most, k.Healed, Healed);
            string figures = k.Healed > 0
                ? string.Format(CultureInfo.InvariantCulture, "{0:0} / {1:0} / {2:0}", k.Dealt, k.Taken, k.Healed)
                : string.Format(CultureInfo.InvariantCulture, "{0:0} / {1:0}", k.Dealt, k.Taken);
            Text(parent, figures, x + BarRoom + 10f, y, 240f, Row, 28f, Faint, UiTextAlignment.MiddleLeft);
        }
        if (report.Kinds.Count > rows.Count)
            Text(parent, string.Format(CultureInfo.InvariantCulture, MoreKinds, report.Kinds.Count - rows.Count), BarsLeft, BarsTop + rows.Count * Row, 600f, Row, 28f, Faint, UiTextAlignment.MiddleLeft);
    }

    private static void Bar(Entity parent, float x, float y, double most, double value, UiColor colour)
    {
        // Zero draws nothing, while a tiny value still gets 3 units so it can be seen. With a most
        // of 1040, a value of 260 is 520 * 260 / 1040 = 130 wide.
        if (value > 0) Rect(parent, "Bar", x, y, MathF.Max(3f, (float)(BarRoom * value / most)), 10f, colour);
    }

    private static void Facts(Entity parent, BattleReport report)
    {
        var lines = new List<string> { string.Format(CultureInfo.InvariantCulture, KnockedDown, report.KnockedDown, report.GotUp) };
        if (report.LongestSurvivor is { } s)
        {
            // A fallen Blue soldier gives 2 + 1 = 3, the last line.
            int line = (s.Team == Tags.Red ? 0 : 2) + (s.Standing ? 0 : 1);
            lines.Add(string.Format(CultureInfo.InvariantCulture, SurvivorLines[line], s.Kind.DisplayName, s.Seconds.ToString("0.0", CultureInfo.InvariantCulture)));
        }
        if (report.MostPerCoin is { } best)
            lines.Add(string.Format(CultureInfo.InvariantCulture, PerCoinLines[best.Team == Tags.Red ? 0 : 1], best.Kind.DisplayName, best.DealtPerCoin.ToString("0.00", CultureInfo.InvariantCulture)));
        // A missing fact leaves no gap, as the lines are placed by their position in the list.
        // Three lines end at y = 924, inside the panel's 960.
        for (int i = 0; i < lines.Count; i++)
            Text(parent, lines[i], 60f, 770f + i * 52f, 1700f, 50f, 34f, UiKit.Light, UiTextAlignment.MiddleLeft);
    }

    /// <summary>A rectangle with its top-left corner at (x, y) from the panel's top-left.</summary>
    private static UiImage Rect(Entity parent, string name, float x, float y, float width, float height, UiColor colour)
    {
        // The interface's y grows upward from the anchor, hence the minus.
        var image = UiKit.Panel(parent, name, TopLeft, new Vector2(x, -y), new Vector2(width, height), colour, 0f);
        image.RaycastTarget = false;
        return image;
    }

    private static void Text(Entity parent, string text, float x, float y, float width, float height, float size, UiColor colour, UiTextAlignment align = UiTextAlignment.MiddleCenter)
    {
        var box = Rect(parent, "Text", x, y, width, height, UiColor.Clear);
        UiKit.Label(box.Entity, text, size, colour, align);
    }
}
