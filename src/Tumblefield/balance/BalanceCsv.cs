using System.Globalization;

namespace Tumblefield.Balance;

/// <summary>The matrix as CSV, one line a map and cell, with the counts behind each share so runs can be pooled.</summary>
public static class BalanceCsv
{
    public const string Header = "map,kind,opponent,battles,wins,losses,undecided,win share,undecided share";

    public static IEnumerable<string> Lines(BalanceMatrix matrix)
    {
        yield return Header;
        foreach (var (map, kind, opponent, c) in matrix.Rows())
            yield return string.Create(CultureInfo.InvariantCulture,
                $"{map},{kind.Name},{opponent.Name},{c.Battles},{c.Wins},{c.Losses},{c.Undecided},{c.WinShare:0.000},{c.UndecidedShare:0.000}");
    }
}
