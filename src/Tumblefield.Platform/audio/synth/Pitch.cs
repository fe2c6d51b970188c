/*
 * Converts note names to MIDI numbers and MIDI numbers to equal-tempered frequencies. Parse relies
 * on TryParse and throws where that returns false.
 */
namespace Tumblefield.Platform.Audio.Synth;

/// <summary>MIDI note numbers: 60 is middle C (C4), 69 is A4 at 440 Hz.</summary>
public static class Pitch
{
    public const int MiddleC = 60;

    /// <summary>
    /// Twelve semitones double the frequency: note 81 gives 440 * 2 = 880 Hz.
    /// </summary>
    public static float ToFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>Parses names like "C4", "F#3", "Bb2".</summary>
    public static int Parse(ReadOnlySpan<char> name)
    {
        if (!TryParse(name, out var note))
        {
            throw new FormatException($"'{name}' is not a note name.");
        }
        return note;
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int midiNote)
    {
        midiNote = 0;
        if (name.Length < 2)
        {
            return false;
        }
        // Semitones above C; only capital letters match, which leaves 'b' free to mean a flat.
        int semitone = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }
        var i = 1;
        // Accidentals stack, so "F##3" rises two semitones.
        for (; i < name.Length && name[i] is '#' or 'b'; i++)
        {
            semitone += name[i] == '#' ? 1 : -1;
        }
        if (!int.TryParse(name[i..], out var octave))
        {
            return false;
        }
        // Octave -1 starts at note 0, hence the added 1: "Bb2" gives 3 * 12 + 10 = 46.
        midiNote = ((octave + 1) * 12) + semitone;
        return true;
    }
}
