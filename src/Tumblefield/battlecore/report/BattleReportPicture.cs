/*
 * Renders a BattleReport onto one fixed-size canvas and returns it for the caller to use. Draw
 * places the title, chart, bars and facts at fixed pixel positions, passing the same canvas to
 * each, and later fills cover earlier ones. The chart takes its per-column ranges from
 * StandingColumns. Chart and bars each scale to their own largest value, floored at 1 so an empty
 * report cannot divide by zero.
 */
using System.Globalization;
using Tumblefield.Platform.Rendering;
using Tumblefield.Units;

namespace Tumblefield.BattleCore.Report;

/// <summary>The report drawn as a picture without a window: the standing chart, the bars by kind and the standouts.</summary>
public static class BattleReportPicture
{
    public const int Width = 1280;
    public const int Height = 720;
    private const int FontSize = 18;
    /// <summary>
    /// Fourteen rows of 30 pixels starting at 90 end at 510, which leaves room below for the note
    /// and the colour key.
    /// </summary>
    private const int MostRows = 14;

    private static readonly Rgba Paper = new(250, 250, 247);
    private static readonly Rgba Ink = new(30, 30, 34);
    private static readonly Rgba Faint = new(120, 120, 128);
    private static readonly Rgba Grid = new(222, 222, 226);
    private static readonly Rgba RedTeam = new(206, 62, 54);
    private static readonly Rgba BlueTeam = new(58, 104, 214);
    private static readonly Rgba Taken = new(110, 110, 118);
    private static readonly Rgba Healed = new(86, 180, 84);

    public static PictureCanvas Draw(BattleReport report)
    {
        var canvas = new PictureCanvas(Width, Height, Paper, FontSize);
        canvas.Text(Title(report), 30, 22, Ink);
        Chart(canvas, report, 80, 90, 520, 400);
        Bars(canvas, report, 680, 90, 570);
        Facts(canvas, report, 30, 560);
        return canvas;
    }

    /// <summary>
    /// A winner takes precedence over Draw; with neither set the battle is called undecided.
    /// </summary>
    public static string Title(BattleReport report) => string.Create(CultureInfo.InvariantCulture,
        $"Battle report: {(report.Winner is { } w ? w + " wins" : report.Draw ? "a draw" : "undecided")} after {report.Seconds:0.0} s");

    private static void Chart(PictureCanvas canvas, BattleReport report, int left, int top, int width, int height)
    {
        canvas.Text("Soldiers standing", left, top - 30, Ink);
        int most = Math.Max(1, StandingColumns.Most(report));
        int bottom = top + height;
        // With most at 30 the lines mark 0, 15 and 30; with most at 1 the half is also 0, so the
        // bottom line is simply drawn twice.
        foreach (int n in new[] { 0, most / 2, most })
        {
            // Multiplying first keeps the integer division fine: 7 of 30 at height 400 gives 93
            // pixels, while 7 / 30 first would give 0.
            int y = bottom - n * height / most;
            canvas.Fill(left, y, width, 1, Grid);
            string label = n.ToString(CultureInfo.InvariantCulture);
            canvas.Text(label, left - 10 - canvas.Measure(label), y - canvas.LineHeight / 2, Faint);
        }
        foreach (var (x, seconds) in new[] { (0, 0.0), (width / 2, report.Seconds / 2), (width, report.Seconds) })
            canvas.TextCentred(string.Create(CultureInfo.InvariantCulture, $"{seconds:0} s"), left + x, bottom + 16, Faint);
        canvas.Fill(left, top, 1, height + 1, Faint);
        // Half as many columns as pixels, 260 for a width of 520, because Span paints each one two
        // pixels wide.
        var columns = StandingColumns.Of(report, width / 2);
        for (int c = 0; c < columns.Length; c++)
        {
            var col = columns[c];
            // Blue goes first, so red stays visible where the two ranges overlap.
            Span(canvas, left + c * 2, bottom, height, most, col.BlueLow, col.BlueHigh, BlueTeam);
            Span(canvas, left + c * 2, bottom, height, most, col.RedLow, col.RedHigh, RedTeam);
        }
        canvas.Fill(left, bottom + 34, 14, 14, RedTeam);
        canvas.Text("Red", left + 20, bottom + 31, Ink);
        canvas.Fill(left + 80, bottom + 34, 14, 14, BlueTeam);
        canvas.Text("Blue", left + 100, bottom + 31, Ink);
    }

    private static void Span(PictureCanvas canvas, int x, int bottom, int height, int most, int low, int high, Rgba colour)
    {
        int yHigh = bottom - high * height / most;
        int yLow = bottom - low * height / most;
        // The padding keeps a steady count visible: when low equals high the mark is three pixels
        // tall, centred on the level.
        canvas.Fill(x, yHigh - 1, 2, Math.Max(3, yLow - yHigh + 3), colour);
    }

    private static void Bars(PictureCanvas canvas, BattleReport report, int left, int top, int width)
    {
        canvas.Text("Damage dealt / taken / healing by kind", left, top - 30, Ink);
        const int LabelWidth = 170;
        const int Row = 30;
        // Damage taken does not count in the ranking, but it does count in the scale below, so the
        // longest taken bar still fits.
        var rows = report.Kinds.OrderByDescending(k => k.Dealt + k.Healed).Take(MostRows).ToList();
        double most = Math.Max(1, rows.Count == 0 ? 1 : rows.Max(k => Math.Max(k.Dealt, Math.Max(k.Taken, k.Healed))));
        int barWidth = width - LabelWidth - 140;
        for (int i = 0; i < rows.Count; i++)
        {
            var k = rows[i];
            int y = top + i * Row;
            var team = k.Team == Tags.Red ? RedTeam : BlueTeam;
            canvas.Fill(left, y + 4, 6, Row - 8, team);
            canvas.Text($"{k.Team} {k.Kind.DisplayName}", left + 12, y + (Row - canvas.LineHeight) / 2, Ink);
            int x = left + LabelWidth;
            // Bars 7 pixels tall at offsets 3, 12 and 21 leave two-pixel gaps and end at 28,
            // inside the 30-pixel row.
            Bar(canvas, x, y + 3, barWidth, most, k.Dealt, team);
            Bar(canvas, x, y + 12, barWidth, most, k.Taken, Taken);
            Bar(canvas, x, y + 21, barWidth, most, k.Healed, Healed);
            string figures = k.Healed > 0
                ? string.Create(CultureInfo.InvariantCulture, $"{k.Dealt:0} / {k.Taken:0} / {k.Healed:0}")
                : string.Create(CultureInfo.InvariantCulture, $"{k.Dealt:0} / {k.Taken:0}");
            canvas.Text(figures, x + barWidth + 10, y + (Row - canvas.LineHeight) / 2, Faint);
        }
        int keyY = top + rows.Count * Row + 10;
        if (report.Kinds.Count > rows.Count)
            canvas.Text($"and {report.Kinds.Count - rows.Count} more kinds in the JSON report", left, keyY, Faint);
        // The key moves down whether or not the note was drawn, so the two cannot overlap.
        keyY += 28;
        // Dealt bars take their team's colour, so this swatch is half red and half blue; the null
        // colour in the loop leaves it as drawn.
        canvas.Fill(left, keyY + 4, 12, 8, RedTeam);
        canvas.Fill(left + 12, keyY + 4, 12, 8, BlueTeam);
        foreach (var (i, name, colour) in new[] { (0, "dealt", (Rgba?)null), (1, "taken", Taken), (2, "healed", Healed) })
        {
            if (colour is { } c) canvas.Fill(left + i * 130, keyY + 4, 24, 8, c);
            canvas.Text(name, left + i * 130 + 30, keyY, Ink);
        }
    }

    private static void Bar(PictureCanvas canvas, int x, int y, int width, double most, double value, Rgba colour)
    {
        if (value <= 0) return;
        // A small positive value still shows: 3 out of 1000 across 260 pixels truncates to 0 and
        // is raised to 2.
        canvas.Fill(x, y, Math.Max(2, (int)(width * value / most)), 7, colour);
    }

    private static void Facts(PictureCanvas canvas, BattleReport report, int left, int top)
    {
        var lines = new List<string>
        {
            string.Create(CultureInfo.InvariantCulture, $"Knocked down {report.KnockedDown} times, got up {report.GotUp} times"),
        };
        if (report.LongestSurvivor is { } s)
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Longest survivor: {s.Team} {s.Kind.DisplayName}, {(s.Standing ? "still standing after" : "fell after")} {s.Seconds:0.0} s"));
        if (report.MostPerCoin is { } best)
            lines.Add(string.Create(CultureInfo.InvariantCulture,
                $"Most damage per coin: {best.Team} {best.Kind.DisplayName}, {best.DealtPerCoin:0.00} per coin ({best.Dealt:0} from {best.Fielded} costing {best.Kind.Price})"));
        // Rows follow the list index, so a missing standout leaves no gap.
        for (int i = 0; i < lines.Count; i++) canvas.Text(lines[i], left, top + i * 34, Ink);
    }
}
