using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Services;

/// <summary>
/// The analytics client: each named event is appended with its local time to "analytics.log" in the data
/// folder, which is moved aside to "analytics.log.1" once it reaches <see cref="RotateAtBytes"/>.
/// </summary>
public static class Analytics
{
    public const string FileName = "/analytics.log";
    public const long RotateAtBytes = 2 << 20;

    private static bool failureLogged;

    /// <summary>Every event as sent, for checks.</summary>
    internal static event Action<string>? EventLogged;

    public static void LogEvent(string name)
    {
        EventLogged?.Invoke(name);
        string line = Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " " + name + "\n";
        try
        {
            DataFolder.Append(FileName, line, RotateAtBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line is enough to say the log is not being kept; repeating it for every event says nothing new.
            if (failureLogged) return;
            failureLogged = true;
            DebugLog.Error($"Analytics events are not written to {DataFolder.FullPath(FileName)}: {e.Message}");
        }
    }

    internal static void ResetClassState() => failureLogged = false;
}
