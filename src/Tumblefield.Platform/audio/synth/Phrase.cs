/*
 * Turns melody text into Notes placed in beats. Parse walks the tokens from left to right with a
 * running beat and a duration that persists, taking off the accent mark first, then the duration,
 * and reading what is left as names through Pitch.TryParse. ParseBeats reads the durations. A bad
 * name or duration throws a FormatException that quotes the whole token. Harmony uses the same
 * velocity constants.
 */
using System.Globalization;

namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// A compact melody notation: whitespace-separated notes "D4:1.5", rests "r:1", chords
/// "D3+A3:2". A duration (beats, or a fraction like "1/3") carries over to the following
/// notes until the next one is given. A leading '>' accents a note, '~' softens it; '|' is
/// a bar line for the reader only.
/// </summary>
public static class Phrase
{
    public const float NormalVelocity = 0.8f;
    public const float AccentVelocity = 1f;
    public const float SoftVelocity = 0.55f;

    public static List<Note> Parse(string text, double startBeat = 0d, int transpose = 0)
    {
        ArgumentNullException.ThrowIfNull(text);
        var notes = new List<Note>();
        var beat = startBeat;
        // Notes ahead of the first written duration last one beat.
        var duration = 1d;
        foreach (var raw in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|")
            {
                continue;
            }
            var token = raw.AsSpan();
            var velocity = NormalVelocity;
            if (token[0] is '>' or '~')
            {
                velocity = token[0] == '>' ? AccentVelocity : SoftVelocity;
                token = token[1..];
            }
            var colon = token.IndexOf(':');
            if (colon >= 0)
            {
                // Rests set the carried duration too: in "r:2 D4" the D4 also lasts two beats.
                duration = ParseBeats(token[(colon + 1)..], raw);
                token = token[..colon];
            }
            if (token is not "r")
            {
                // Chord notes share one start beat, because the beat moves on once per token,
                // after this loop.
                foreach (var range in token.Split('+'))
                {
                    if (!Pitch.TryParse(token[range], out var pitch))
                    {
                        throw new FormatException($"'{raw}' has no note name.");
                    }
                    notes.Add(new Note(beat, duration, pitch + transpose, velocity));
                }
            }
            // Rests reach this line as well, which is how they leave a gap.
            beat += duration;
        }
        return notes;
    }

    private static double ParseBeats(ReadOnlySpan<char> text, string token)
    {
        var slash = text.IndexOf('/');
        // A fraction such as "1/0" fails here, and the slash test below keeps it from being read
        // as a plain number, so it ends in the exception.
        if (slash >= 0
            && double.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out var numerator)
            && double.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var denominator)
            && denominator > 0d)
        {
            return numerator / denominator;
        }
        if (slash < 0 && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) && beats > 0d)
        {
            return beats;
        }
        throw new FormatException($"'{token}' has no valid duration.");
    }
}
