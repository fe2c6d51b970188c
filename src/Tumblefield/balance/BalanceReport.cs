/*
 * Publishes a finished matrix in three forms: text lines to the output, a CSV file and a heat map
 * picture. Write drives it all and picks the mirror or the pair layout from options.Mirrors, as
 * Picture does for its grid. BalanceLab calls it only when at least one battle has an outcome.
 */
using System.Globalization;
using Tumblefield.Units;

namespace Tumblefield.Balance;

/// <summary>Prints the lab's matrix and writes it as "balance.csv" and "balance.png" in the output folder.</summary>
public static class BalanceReport
{
    public const string CsvName = "balance.csv";
    public const string PictureName = "balance.png";

    /// <summary>
    /// The battles argument is the number of outcomes, not of battles planned, so failed battles
    /// are missing from the title's count as they are from the matrix.
    /// </summary>
    public static void Write(BalanceMatrix matrix, BalanceOptions options, int battles, TextWriter output)
    {
        foreach (var line in options.Mirrors ? BalanceTable.Mirrors(matrix) : BalanceTable.Matrix(matrix)) output.WriteLine(line);
        // Must precede both writes, which need the folder; it does nothing when the folder already
        // exists.
        Directory.CreateDirectory(options.Out);
        string csv = Path.Combine(options.Out, CsvName);
        File.WriteAllLines(csv, BalanceCsv.Lines(matrix));
        string picture = Path.Combine(options.Out, PictureName);
        Picture(matrix, options, battles).SavePng(picture);
        output.WriteLine($"wrote {csv} and {picture}");
    }

    private static Platform.Rendering.PictureCanvas Picture(BalanceMatrix matrix, BalanceOptions options, int battles)
    {
        string maps = string.Join(", ", matrix.Maps);
        string title = string.Create(CultureInfo.InvariantCulture,
            $"{(options.Mirrors ? "Mirror battles" : "Balance")} at {options.Budget} coins a side, map {maps}: {battles} battles, {options.Runs} runs{(options.Mirrors ? "" : " each way")}, up to {options.Seconds:0} s");
        if (options.Mirrors)
        {
            var kinds = matrix.Kinds;
            var rows = matrix.Maps.Select(m => "map " + m.ToString(CultureInfo.InvariantCulture)).ToList();
            // One row a map and one column a kind. Cells stay null where a mirror has no outcome
            // on that map, for instance because its battles failed.
            var cells = new HeatCell?[rows.Count, kinds.Count];
            for (int r = 0; r < rows.Count; r++)
                for (int c = 0; c < kinds.Count; c++)
                    cells[r, c] = Heat(matrix.At(kinds[c], kinds[c], matrix.Maps[r]));
            return HeatMap.Draw(title, rows, [.. kinds.Select(k => k.DisplayName)], cells,
                ["Red's win share when a kind meets itself; a fair map keeps it near 50%. An undecided battle colours as half a win."]);
        }
        var opponents = matrix.Opponents;
        var rowKinds = matrix.Kinds;
        // The extra last column holds each row's mean.
        var grid = new HeatCell?[rowKinds.Count, opponents.Count + 1];
        for (int r = 0; r < rowKinds.Count; r++)
        {
            // A kind against itself is left blank. No map is passed to At, so each cell pools the
            // battles of all maps.
            for (int c = 0; c < opponents.Count; c++)
                grid[r, c] = opponents[c] == rowKinds[r] ? null : Heat(matrix.At(rowKinds[r], opponents[c]));
            // The undecided share is 0 because the mean is built from Points, which already count
            // undecided battles as half. With 2 wins, 1 loss and 1 undecided, Points are 2.5 / 4 =
            // 0.625.
            grid[r, opponents.Count] = matrix.MeanShare(rowKinds[r]) is { } mean ? new HeatCell(mean, 0) : null;
        }
        return HeatMap.Draw(title, [.. rowKinds.Select(Label)], [.. opponents.Select(k => k.DisplayName).Append("mean")], grid,
        [
            "Each cell: the row kind's win share against the same coins of the column kind, both as Red and as Blue.",
            $"Support rows (+): the column kind's army with 1/{BalancePlan.SupportShare} of its coins spent on them, against that army alone.",
            "Mean: over the columns. In the mean and in the colours an undecided battle counts half a win.",
        ]);
    }

    private static string Label(UnitKind kind) => BalancePlan.IsSupport(kind) ? "+ " + kind.DisplayName : kind.DisplayName;

    /// <summary>
    /// The two shares stay separate here, unlike in the mean: the same four battles give 0.5 and
    /// 0.25. Null means the pair was never fought.
    /// </summary>
    private static HeatCell? Heat(Cell? c) => c == null ? null : new HeatCell(c.WinShare, c.UndecidedShare);
}
