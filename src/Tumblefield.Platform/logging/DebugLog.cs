using Tumblefield.Platform.Scene;

namespace Tumblefield.Platform.Logging;

/// <summary>
/// The developer's diagnostics channel: never shown to the player. Recent entries stay in memory
/// so that tests and tools can inspect what was reported; each flow of work (a program, a test) keeps its own.
/// </summary>
public static class DebugLog
{
    public const int Capacity = 1024;

    private static Book Kept => EngineContext.Current.Around.Part<Book>();

    /// <summary>Whether entries are echoed to the standard error stream.</summary>
    public static bool EchoToConsole { get => Kept.Echo; set => Kept.Echo = value; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var book = Kept;
        lock (book)
        {
            if (book.Recent.Count == Capacity)
            {
                book.Recent.Dequeue();
            }
            book.Recent.Enqueue(new LogEntry(level, message));
        }
        if (book.Echo)
        {
            Console.Error.WriteLine($"[{LevelTag(level)}] {message}");
        }
    }

    /// <summary>The kept entries, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            var book = Kept;
            lock (book)
            {
                return [.. book.Recent];
            }
        }
    }

    public static void Clear()
    {
        var book = Kept;
        lock (book)
        {
            book.Recent.Clear();
        }
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Info => "info",
        LogLevel.Warning => "warning",
        _ => "error",
    };

    /// <summary>One flow's kept entries and whether it echoes them.</summary>
    private sealed class Book
    {
        public Queue<LogEntry> Recent { get; } = new();
        public bool Echo { get; set; } = true;
    }
}
