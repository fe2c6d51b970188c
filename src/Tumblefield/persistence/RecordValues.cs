using System.Globalization;

namespace Tumblefield.Persistence;

/// <summary>
/// Puts a value read from a record file into the range the game can use, noting each replacement as
/// "member old → new" so the load can report them in one line.
/// </summary>
public static class RecordValues
{
    /// <summary>A slider position: 0..1, the nearest end beyond it, <paramref name="fallback"/> when not a number at all.</summary>
    public static float Position(float value, float fallback, string member, ICollection<string> replaced)
    {
        float sane = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : fallback;
        if (sane != value) replaced.Add(Describe(member, value, sane));
        return sane;
    }

    /// <summary>The value when it is from <paramref name="min"/> to <paramref name="max"/>, else <paramref name="fallback"/>.</summary>
    public static int OneOf(int value, int min, int max, int fallback, string member, ICollection<string> replaced)
    {
        if (value >= min && value <= max) return value;
        replaced.Add(Describe(member, value, fallback));
        return fallback;
    }

    /// <summary>The value moved to the nearest end of <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static int Nearest(int value, int min, int max, string member, ICollection<string> replaced)
    {
        int sane = Math.Clamp(value, min, max);
        if (sane != value) replaced.Add(Describe(member, value, sane));
        return sane;
    }

    /// <summary>Every element of an array moved into <paramref name="min"/>..<paramref name="max"/>; one note per array.</summary>
    public static void Nearest(Span<int> values, int min, int max, string member, ICollection<string> replaced)
    {
        int count = 0;
        foreach (ref int v in values)
        {
            int sane = Math.Clamp(v, min, max);
            if (sane == v) continue;
            v = sane;
            count++;
        }
        if (count > 0) replaced.Add(string.Create(CultureInfo.InvariantCulture, $"{member}: {count} entries outside {min}..{max} → nearest"));
    }

    private static string Describe<T>(string member, T value, T sane)
        where T : IFormattable =>
        string.Create(CultureInfo.InvariantCulture, $"{member} {value} → {sane}");
}
