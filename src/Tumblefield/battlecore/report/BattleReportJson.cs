/*
 * Turns battle reports into one indented JSON text, a root object whose "runs" array holds one
 * object a report, in the order given. The public method owns the stream and the writer; the
 * private one appends one whole object to that writer for each report. Totals and the best kind
 * are worked out by the report's own properties as they are read, and figures are rounded only
 * here.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Tumblefield.BattleCore.Report;

/// <summary>
/// A report as JSON: the winner ("Red", "Blue" or null) and whether it was a draw, the length in game seconds,
/// "standing" (seconds, red, blue), one entry a team and kind under "kinds", the totals, "longestSurvivor" and
/// "mostPerCoin". Kinds go by their own names.
/// </summary>
public static class BattleReportJson
{
    public static string Write(IReadOnlyList<BattleReport> runs)
    {
        using var stream = new MemoryStream();
        // The writer buffers, so its block must close, flushing the rest into the stream, before
        // the bytes are read below.
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteStartArray("runs");
            foreach (var report in runs) Write(json, report);
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Needs the writer inside an open array, since the object it starts has no name.
    /// </summary>
    private static void Write(Utf8JsonWriter json, BattleReport report)
    {
        json.WriteStartObject();
        // A null winner with "draw" false marks a fight cut short.
        if (report.Winner == null) json.WriteNull("winner");
        else json.WriteString("winner", report.Winner);
        json.WriteBoolean("draw", report.Draw);
        json.WriteNumber("seconds", Math.Round(report.Seconds, 3));
        json.WriteNumber("knockedDown", report.KnockedDown);
        json.WriteNumber("gotUp", report.GotUp);
        // The invariant culture matters here: with a decimal comma, [0.5, 20, 18] would read as
        // four numbers.
        json.WriteStartArray("standing");
        // Each moment compact, [seconds, red, blue], so a long fight does not take thousands of lines.
        foreach (var p in report.Standing)
            json.WriteRawValue(string.Create(CultureInfo.InvariantCulture, $"[{Math.Round(p.Seconds, 3)}, {p.Red}, {p.Blue}]"));
        json.WriteEndArray();
        json.WriteStartArray("kinds");
        foreach (var k in report.Kinds)
        {
            json.WriteStartObject();
            json.WriteString("team", k.Team);
            json.WriteString("kind", k.Kind.Name);
            json.WriteNumber("fielded", k.Fielded);
            json.WriteNumber("survivors", k.Survivors);
            json.WriteNumber("dealt", Math.Round(k.Dealt, 3));
            json.WriteNumber("taken", Math.Round(k.Taken, 3));
            json.WriteNumber("healed", Math.Round(k.Healed, 3));
            json.WriteNumber("knockedDown", k.KnockedDown);
            json.WriteNumber("gotUp", k.GotUp);
            // Four places, as the ratio can be small: 30 damage from 2 soldiers at 400 coins is
            // 0.0375.
            json.WriteNumber("dealtPerCoin", Math.Round(k.DealtPerCoin, 4));
            json.WriteEndObject();
        }
        json.WriteEndArray();
        if (report.LongestSurvivor is { } s)
        {
            // For a soldier still standing, "seconds" is the whole fight's length.
            json.WriteStartObject("longestSurvivor");
            json.WriteString("team", s.Team);
            json.WriteString("kind", s.Kind.Name);
            json.WriteNumber("seconds", Math.Round(s.Seconds, 3));
            json.WriteBoolean("standing", s.Standing);
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("longestSurvivor");
        }
        // The sort is stable, so on a tie the earlier entry of "kinds" wins.
        if (report.MostPerCoin is { } best)
        {
            json.WriteStartObject("mostPerCoin");
            json.WriteString("team", best.Team);
            json.WriteString("kind", best.Kind.Name);
            json.WriteNumber("dealtPerCoin", Math.Round(best.DealtPerCoin, 4));
            json.WriteEndObject();
        }
        else
        {
            json.WriteNull("mostPerCoin");
        }
        json.WriteEndObject();
    }
}
