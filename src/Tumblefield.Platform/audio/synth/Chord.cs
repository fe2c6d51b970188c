namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// A chord symbol: root plus "" (major), "m", "5" (open fifth), "sus2", "sus4", "7" or "m7".
/// Tones are asked for by degree above the root, so one pattern fits every chord.
/// </summary>
public readonly record struct Chord(int RootPitchClass, int Third, int Seventh)
{
    public static Chord Parse(ReadOnlySpan<char> symbol)
    {
        if (symbol.IsEmpty || !Pitch.TryParse($"{symbol[0]}4", out var root))
        {
            throw new FormatException($"'{symbol}' is not a chord symbol.");
        }
        var i = 1;
        for (; i < symbol.Length && symbol[i] is '#' or 'b'; i++)
        {
            root += symbol[i] == '#' ? 1 : -1;
        }
        var (third, seventh) = symbol[i..] switch
        {
            "" => (4, 12),
            "m" => (3, 12),
            "5" => (7, 12),
            "sus2" => (2, 12),
            "sus4" => (5, 12),
            "7" => (4, 10),
            "m7" => (3, 10),
            _ => throw new FormatException($"'{symbol}' has an unknown chord quality."),
        };
        return new Chord(((root % 12) + 12) % 12, third, seventh);
    }

    /// <summary>The root at or above <paramref name="floor"/>, within an octave of it.</summary>
    public int Root(int floor) => floor + ((((RootPitchClass - floor) % 12) + 12) % 12);

    /// <summary>
    /// Degree 1 root, 3 third, 5 fifth, 7 seventh (the octave on plain triads); 8, 10, 12 and
    /// 15 an octave or two up; 2, 4 and 6 the plain scale steps; a negative degree sits an octave lower.
    /// </summary>
    public int Tone(int degree, int floor)
    {
        var below = degree < 0;
        var steps = Math.Abs(degree) - 1;
        var interval = (steps % 7) switch
        {
            0 => 0,
            1 => 2,
            2 => Third,
            3 => 5,
            4 => 7,
            5 => 9,
            _ => Seventh,
        };
        return Root(floor) + interval + (12 * (steps / 7)) - (below ? 12 : 0);
    }
}
