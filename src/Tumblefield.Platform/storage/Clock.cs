using System.Globalization;

namespace Tumblefield.Platform.Storage;

/// <summary>Local date and time, with one text form used both for writing and for parsing back.</summary>
public static class Clock
{
    private static Func<DateTime>? nowOverride;

    public static DateTime Now => nowOverride?.Invoke() ?? DateTime.Now;

    /// <summary>Replaces the source of <see cref="Now"/>; null restores the system clock.</summary>
    public static void SetNow(Func<DateTime>? now) => nowOverride = now;

    /// <summary>The default text form, independent of the user's culture so a stored value always parses back.</summary>
    public static string ToText(DateTime value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
}
