/*
 * Lays the matrix out as fixed-width text, yielding one line at a time for BalanceReport to print.
 * Matrix pools all maps and adds a mean column, while Mirrors gives each map its own line; both
 * build their lines with Row and their cells with Share.
 */
using System.Globalization;
using System.Text;
using Tumblefield.Units;

namespace Tumblefield.Balance;

/// <summary>The matrix as text: win shares in percent, the undecided share after a tilde, and each kind's mean.</summary>
public static class BalanceTable
{
    /// <summary>
    /// Short cuts names to one less than this, 7 characters, so that neighbouring headings keep a
    /// space between them.
    /// </summary>
    private const int Width = 8;

    public static IEnumerable<string> Matrix(BalanceMatrix matrix)
    {
        yield return "row kind's win share against the column kind, % (~undecided %); mean counts undecided as half";
        yield return Row("", matrix.Opponents.Select(Short).Append("mean"));
        foreach (var kind in matrix.Kinds)
        {
            // Blank, not 0, for a pair never fought and for the kind itself, so a missing result
            // is not read as a lost one.
            var cells = matrix.Opponents.Select(o => matrix.At(kind, o) is { } c && o != kind ? Share(c) : "");
            yield return Row(kind.Name, cells.Append(matrix.MeanShare(kind) is { } mean ? Percent(mean) : ""));
        }
    }

    /// <summary>Mirrors: Red's share of each kind's battle against itself, map by map.</summary>
    public static IEnumerable<string> Mirrors(BalanceMatrix matrix)
    {
        yield return "Red's win share in each mirror, % (~undecided %)";
        yield return Row("map", matrix.Kinds.Select(Short));
        foreach (int map in matrix.Maps)
            yield return Row(map.ToString(CultureInfo.InvariantCulture), matrix.Kinds.Select(k => matrix.At(k, k, map) is { } c ? Share(c) : ""));
    }

    /// <summary>
    /// 4 battles with 2 wins and 1 undecided give "50~25"; without undecided battles the tilde part
    /// is left off.
    /// </summary>
    private static string Share(Cell c) =>
        Percent(c.WinShare) + (c.Undecided > 0 ? "~" + Percent(c.UndecidedShare) : "");

    private static string Percent(double share) => (100 * share).ToString("0", CultureInfo.InvariantCulture);

    private static string Short(UnitKind kind) => kind.Name.Length <= Width - 1 ? kind.Name : kind.Name[..(Width - 1)];

    private static string Row(string first, IEnumerable<string> cells)
    {
        // Trailing blanks are trimmed at the end, so empty last cells leave no padding behind.
        var line = new StringBuilder(first.PadRight(14));
        foreach (var c in cells) line.Append(c.PadLeft(Width));
        return line.ToString().TrimEnd();
    }
}
