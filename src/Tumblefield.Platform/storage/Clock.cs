using System.Globalization;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Storage;

/// <summary>Local date and time, with one text form used both for writing and for parsing back.</summary>
public static class Clock
{
    public static DateTime Now => Source.Now?.Invoke() ?? DateTime.Now;

    /// <summary>Replaces the source of <see cref="Now"/>; null restores the system clock.</summary>
    public static void SetNow(Func<DateTime>? now) => Source.Now = now;

    private static Override Source => EngineContext.Current.Around.Part<Override>();

    /// <summary>The default text form, independent of the user's culture so a stored value always parses back.</summary>
    public static string ToText(DateTime value) => value.ToString(CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);

    /// <summary>The source of the time a program (or a check) put in place of the system clock.</summary>
    private sealed class Override
    {
        public Func<DateTime>? Now { get; set; }
    }
}
