namespace Tumblefield.Platform.Logging;

/// <summary>
/// The developer's diagnostics channel: never shown to the player. Recent entries stay in memory
/// so that tests and tools can inspect what was reported.
/// </summary>
public static class DebugLog
{
    public const int Capacity = 1024;

    private static readonly Queue<LogEntry> recent = new();
    private static readonly Lock gate = new();

    /// <summary>Whether entries are echoed to the standard error stream.</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (recent.Count == Capacity)
            {
                recent.Dequeue();
            }
            recent.Enqueue(new LogEntry(level, message));
        }
        if (EchoToConsole)
        {
            Console.Error.WriteLine($"[{LevelTag(level)}] {message}");
        }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. recent];
            }
        }
    }

    public static void Clear()
    {
        lock (gate)
        {
            recent.Clear();
        }
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };
}
