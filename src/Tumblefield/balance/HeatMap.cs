/*
 * Turns a grid of win shares into a picture sized to fit its content. Draw works out the whole
 * layout first, because the canvas needs its width and height when it is made, then paints title,
 * column names, rows, legend and notes from top to bottom. Cells and the legend bar both take
 * their colours from Colour, so the scale shown matches the cells. The class keeps no state
 * between calls; the layout rests on the pixel constants.
 */
using System.Globalization;
using Tumblefield.Platform.Rendering;

namespace Tumblefield.Balance;

/// <summary>A share in a heat map's cell, with the undecided share written under it.</summary>
public sealed record HeatCell(double Share, double Undecided)
{
    /// <summary>An undecided battle colours the cell as half a win, so a stalemate is not painted a rout.</summary>
    public double Shade => Share + Undecided / 2;
}

/// <summary>
/// A labelled heat map of shares: red for 0, pale for one half, green for 1, the percentage in each cell, a
/// legend with the scale and the notes under it.
/// </summary>
public static class HeatMap
{
    private const int FontSize = 15;
    private const int CellWidth = 86;
    private const int CellHeight = 42;
    /// <summary>
    /// Draw does not measure row names, so they have to fit in this width to stay clear of the
    /// first column.
    /// </summary>
    private const int LabelWidth = 130;
    private const int Margin = 16;
    private const int Gap = 10;
    private const int LegendSteps = 50;
    private const int LegendStep = 6;
    private const string UndecidedKey = "~ undecided share";

    private static readonly Rgba Paper = new(250, 250, 247);
    private static readonly Rgba Ink = new(30, 30, 34);
    private static readonly Rgba Faint = new(120, 120, 128);
    private static readonly Rgba Blank = new(222, 222, 226);
    private static readonly Rgba Low = new(206, 62, 50);
    private static readonly Rgba Middle = new(247, 241, 214);
    private static readonly Rgba High = new(46, 152, 84);

    /// <summary>Draws the map; <paramref name="cells"/>[row, column] is null where nothing was measured.</summary>
    public static PictureCanvas Draw(string title, IReadOnlyList<string> rows, IReadOnlyList<string> columns, HeatCell?[,] cells, IReadOnlyList<string> notes)
    {
        int line = FontSize + 6;
        int gridTop = Margin + 2 * line + Gap;
        int gridLeft = Margin + LabelWidth;
        int gridBottom = gridTop + rows.Count * CellHeight;
        int legendTop = gridBottom + 2 * Gap;
        // Appending the title also keeps Max from throwing on an empty sequence when there are no
        // notes.
        int widest = notes.Append(title).Max(t => PictureCanvas.Measure(t, FontSize));
        int legendRight = gridLeft + LegendSteps * LegendStep + 3 * Gap + PictureCanvas.Measure(UndecidedKey, FontSize);
        int width = Math.Max(Math.Max(gridLeft + columns.Count * CellWidth, Margin + widest), legendRight) + Margin;
        // The notes start at legendTop + 2 * line + Gap, an offset repeated where they are drawn;
        // change both together or the last notes leave the canvas.
        int height = legendTop + 2 * line + Gap + notes.Count * line + Margin;
        var canvas = new PictureCanvas(width, height, Paper, FontSize);

        canvas.Text(title, Margin, Margin, Ink);
        for (int c = 0; c < columns.Count; c++)
            canvas.TextCentred(columns[c], gridLeft + c * CellWidth + CellWidth / 2, gridTop - line / 2 - 2, Ink);
        // The cells array needs at least rows.Count by columns.Count entries, or the indexing
        // below throws.
        for (int r = 0; r < rows.Count; r++)
        {
            int y = gridTop + r * CellHeight;
            canvas.Text(rows[r], Margin, y + (CellHeight - canvas.LineHeight) / 2, Ink);
            for (int c = 0; c < columns.Count; c++)
                DrawCell(canvas, gridLeft + c * CellWidth, y, cells[r, c]);
        }
        DrawLegend(canvas, gridLeft, legendTop);
        for (int i = 0; i < notes.Count; i++) canvas.Text(notes[i], Margin, legendTop + 2 * line + Gap + i * line, Faint);
        return canvas;
    }

    /// <summary>The colour of a share: red through pale to green.</summary>
    public static Rgba Colour(double share)
    {
        double s = Math.Clamp(share, 0, 1);
        // Each half of the range is stretched to 0..1 for its own blend: a share of 0.25 mixes Low
        // and Middle at 0.5, giving (226, 152, 132).
        return s < 0.5 ? Mix(Low, Middle, s * 2) : Mix(Middle, High, (s - 0.5) * 2);
    }

    private static void DrawCell(PictureCanvas canvas, int x, int y, HeatCell? cell)
    {
        // The fill is inset by one pixel on each side, which leaves a two-pixel line of paper
        // between neighbours.
        canvas.Fill(x + 1, y + 1, CellWidth - 2, CellHeight - 2, cell == null ? Blank : Colour(cell.Shade));
        if (cell == null) return;
        int cx = x + CellWidth / 2;
        if (cell.Undecided > 0)
        {
            // The colour comes from Shade but the text from Share: 0.4 won with 0.2 undecided is
            // painted as 0.5, the pale middle, and reads "40%" over "~20%".
            canvas.TextCentred(Percent(cell.Share), cx, y + CellHeight / 3, Ink);
            canvas.TextCentred("~" + Percent(cell.Undecided), cx, y + 3 * CellHeight / 4, Faint);
        }
        else
        {
            canvas.TextCentred(Percent(cell.Share), cx, y + CellHeight / 2, Ink);
        }
    }

    private static void DrawLegend(PictureCanvas canvas, int left, int top)
    {
        const int BarHeight = 16;
        // Dividing by LegendSteps - 1.0 makes the last step exactly 1, the full green, and keeps
        // the division from being an integer one.
        for (int i = 0; i < LegendSteps; i++) canvas.Fill(left + i * LegendStep, top, LegendStep, BarHeight, Colour(i / (LegendSteps - 1.0)));
        int labelY = top + BarHeight + 4;
        canvas.Text("0%", left, labelY, Ink);
        // TextCentred is given a middle and Text a top, so half a line height puts the three
        // labels level.
        canvas.TextCentred("50%", left + LegendSteps * LegendStep / 2, labelY + canvas.LineHeight / 2, Ink);
        canvas.Text("100%", left + LegendSteps * LegendStep - canvas.Measure("100%"), labelY, Ink);
        canvas.Text(UndecidedKey, left + LegendSteps * LegendStep + 3 * Gap, top, Faint);
    }

    private static string Percent(double share) => (100 * share).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// With t in 0..1, as Colour ensures by clamping, each channel stays between those of a and b,
    /// so the byte casts cannot overflow.
    /// </summary>
    private static Rgba Mix(Rgba a, Rgba b, double t) => new(
        (byte)Math.Round(a.R + (b.R - a.R) * t), (byte)Math.Round(a.G + (b.G - a.G) * t), (byte)Math.Round(a.B + (b.B - a.B) * t));
}
