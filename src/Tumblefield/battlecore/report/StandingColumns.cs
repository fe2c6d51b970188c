namespace Tumblefield.BattleCore.Report;

/// <summary>One column of the standing chart: the fewest and the most of each team standing within its slice of time.</summary>
public readonly record struct StandingColumn(int RedLow, int RedHigh, int BlueLow, int BlueHigh);

/// <summary>
/// The standing counts cut into columns of equal time, for a chart: a count only changes in steps, so a column
/// spanning its slice's fewest to most draws an unbroken line at any width.
/// </summary>
public static class StandingColumns
{
    public static StandingColumn[] Of(BattleReport report, int columns)
    {
        var points = report.Standing;
        var result = new StandingColumn[columns];
        if (points.Count == 0) return result;
        double length = Math.Max(report.Seconds, 1e-6);
        int next = 0;
        var held = points[0];
        for (int c = 0; c < columns; c++)
        {
            double end = length * (c + 1) / columns;
            int redLow = held.Red, redHigh = held.Red, blueLow = held.Blue, blueHigh = held.Blue;
            while (next < points.Count && points[next].Seconds <= end)
            {
                held = points[next++];
                redLow = Math.Min(redLow, held.Red);
                redHigh = Math.Max(redHigh, held.Red);
                blueLow = Math.Min(blueLow, held.Blue);
                blueHigh = Math.Max(blueHigh, held.Blue);
            }
            result[c] = new StandingColumn(redLow, redHigh, blueLow, blueHigh);
        }
        return result;
    }

    /// <summary>The most of either team standing at any moment: the chart's height.</summary>
    public static int Most(BattleReport report) => report.Standing.Count == 0 ? 0 : report.Standing.Max(p => Math.Max(p.Red, p.Blue));
}
