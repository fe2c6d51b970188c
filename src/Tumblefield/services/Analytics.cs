using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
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

    private static RunState Run => EngineContext.Current.Part<RunState>();

    /// <summary>Every event of this run as sent, for checks.</summary>
    internal static event Action<string>? EventLogged
    {
        add => Run.EventLogged += value;
        remove => Run.EventLogged -= value;
    }

    public static void LogEvent(string name)
    {
        var run = Run;
        run.Tell(name);
        string line = Clock.Now.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " " + name + "\n";
        try
        {
            DataFolder.Append(FileName, line, RotateAtBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line is enough to say the log is not being kept; repeating it for every event says nothing new.
            if (run.FailureLogged) return;
            run.FailureLogged = true;
            DebugLog.Error($"Analytics events are not written to {DataFolder.FullPath(FileName)}: {e.Message}");
        }
    }

    /// <summary>The client's state in one run.</summary>
    private sealed class RunState
    {
        public bool FailureLogged { get; set; }
        public event Action<string>? EventLogged;

        public void Tell(string name) => EventLogged?.Invoke(name);
    }
}
