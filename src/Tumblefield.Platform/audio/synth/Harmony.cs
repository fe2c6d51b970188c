namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// Accompaniment from a chord chart. The chart is chord symbols, one per span of
/// <c>beatsPerChord</c> ("Dm C | F G"; '|' is for the reader). A pattern is one token per
/// step: a chord degree (see <see cref="Chord.Tone"/>), several joined by '+', '_' to hold
/// the last note a step longer, '.' for a rest; '>' accents and '~' softens a step.
/// </summary>
public static class Harmony
{
    /// <summary>Plays <paramref name="pattern"/> over each chord, repeating it to fill the chord's span.</summary>
    /// <param name="floor">Lowest MIDI note a root may take.</param>
    /// <param name="ringSteps">Steps each note keeps sounding, holds added; lutes and harps let notes ring.</param>
    public static List<Note> Pattern(string chart, double beatsPerChord, string pattern, double stepBeats, int floor, double ringSteps = 1d, double startBeat = 0d)
    {
        ArgumentNullException.ThrowIfNull(chart);
        ArgumentNullException.ThrowIfNull(pattern);
        var steps = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var notes = new List<Note>();
        var chordStart = startBeat;
        foreach (var symbol in Symbols(chart))
        {
            var chord = Chord.Parse(symbol);
            var stepsInChord = (int)Math.Round(beatsPerChord / stepBeats);
            var pending = new List<int>();
            for (var s = 0; s < stepsInChord; s++)
            {
                var token = steps[s % steps.Length].AsSpan();
                var at = chordStart + (s * stepBeats);
                if (token is "_")
                {
                    for (var p = 0; p < pending.Count; p++)
                    {
                        var held = notes[pending[p]];
                        notes[pending[p]] = held with { Duration = held.Duration + stepBeats };
                    }
                    continue;
                }
                pending.Clear();
                if (token is ".")
                {
                    continue;
                }
                var velocity = Phrase.NormalVelocity;
                if (token[0] is '>' or '~')
                {
                    velocity = token[0] == '>' ? Phrase.AccentVelocity : Phrase.SoftVelocity;
                    token = token[1..];
                }
                foreach (var range in token.Split('+'))
                {
                    var degree = int.Parse(token[range], System.Globalization.CultureInfo.InvariantCulture);
                    pending.Add(notes.Count);
                    notes.Add(new Note(at, stepBeats * ringSteps, chord.Tone(degree, floor), velocity));
                }
            }
            chordStart += beatsPerChord;
        }
        return notes;
    }

    /// <summary>One held chord per span, voiced by the given degrees.</summary>
    public static List<Note> Sustained(string chart, double beatsPerChord, string voicing, int floor, float velocity = Phrase.NormalVelocity, double startBeat = 0d)
    {
        ArgumentNullException.ThrowIfNull(voicing);
        var degrees = voicing.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => int.Parse(d, System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        var notes = new List<Note>();
        var at = startBeat;
        foreach (var symbol in Symbols(chart))
        {
            var chord = Chord.Parse(symbol);
            notes.AddRange(degrees.Select(d => new Note(at, beatsPerChord, chord.Tone(d, floor), velocity)));
            at += beatsPerChord;
        }
        return notes;
    }

    private static IEnumerable<string> Symbols(string chart) =>
        chart.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|");
}
