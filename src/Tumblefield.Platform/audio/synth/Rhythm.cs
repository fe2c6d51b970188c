namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// Step patterns for drums: one character per step, 'X' accent, 'x' normal, 'o' ghost,
/// '.' rest; spaces and '|' are for the reader only.
/// </summary>
public static class Rhythm
{
    public static List<Note> Steps(string pattern, double stepBeats, int pitch, double startBeat = 0d, int repeats = 1)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        var notes = new List<Note>();
        var beat = startBeat;
        for (var r = 0; r < repeats; r++)
        {
            foreach (var step in pattern)
            {
                float velocity = step switch
                {
                    'X' => 1f,
                    'x' => 0.72f,
                    'o' => 0.42f,
                    '.' => 0f,
                    _ => -1f,
                };
                if (velocity < 0f)
                {
                    continue;
                }
                if (velocity > 0f)
                {
                    notes.Add(new Note(beat, stepBeats, pitch, velocity));
                }
                beat += stepBeats;
            }
        }
        return notes;
    }
}
