using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Services;

/// <summary>
/// The crash-reporting client of this desktop build. Once reporting of uncaught exceptions is switched on, an
/// exception that ends the game is written as a crash report ("crash-DATE-TIME.txt") into the data folder.
/// Whether or not it is on, the game ends with a short message and <see cref="ExitCode"/>, never silently.
/// </summary>
public static class CrashReporting
{
    /// <summary>The exit code of a run ended by an exception (the usual code for an internal software error).</summary>
    public const int ExitCode = 70;

    private static volatile bool reportsUncaughtExceptionsAsFatal;
    private static readonly Lock gate = new();
    private static (Exception Exception, string Message)? handled;

    /// <summary>Uncaught exceptions are written as crash reports.</summary>
    public static bool ReportsUncaughtExceptionsAsFatal
    {
        get => reportsUncaughtExceptionsAsFatal;
        set => reportsUncaughtExceptionsAsFatal = value;
    }

    /// <summary>Checks off the main thread that crash reports can be written.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => DataFolder.CheckWritable() is null ? DependencyStatus.Available : DependencyStatus.UnavailableStorage);

    /// <summary>
    /// Deals with an exception that ends the game: writes the crash report when reporting is on and returns the
    /// short message for the player. The same exception seen again (the window, then the program) is dealt with once.
    /// </summary>
    public static string Handle(Exception exception, string where)
    {
        lock (gate)
        {
            if (handled is { } h && ReferenceEquals(h.Exception, exception)) return h.Message;
            string? report = ReportsUncaughtExceptionsAsFatal ? Write(exception, where) : null;
            string message = report != null
                ? $"Tumblefield stopped because of an error.\nA crash report was saved in the data folder as {report.TrimStart('/')}."
                : "Tumblefield stopped because of an error.";
            DebugLog.Error(report != null ? message : message + "\n" + CrashReport.WithoutPersonalData(exception.ToString()));
            handled = (exception, message);
            return message;
        }
    }

    /// <summary>Ends a run that an exception stopped: deals with it, prints the short message and gives <see cref="ExitCode"/>.</summary>
    public static int Ended(Exception exception, string where, TextWriter errors)
    {
        errors.WriteLine(Handle(exception, where));
        return ExitCode;
    }

    /// <summary>Exceptions on threads other than the game's own end the program the same way.</summary>
    public static void CatchOtherThreads() => AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    {
        if (e.ExceptionObject is not Exception exception) return;
        Handle(exception, $"thread \"{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");
        Environment.Exit(ExitCode);
    };

    /// <summary>The report's file name, or null when it could not be written.</summary>
    private static string? Write(Exception exception, string where)
    {
        DateTime now = Clock.Now;
        string name = $"/crash-{now:yyyyMMdd-HHmmss}";
        for (int n = 2; DataFolder.Exists(name + ".txt"); n++) name = $"/crash-{now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            DataFolder.WriteAtomically(name + ".txt", System.Text.Encoding.UTF8.GetBytes(CrashReport.Describe(exception, now, where)));
            return name + ".txt";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Error($"The crash report could not be written: {e.Message}");
            return null;
        }
    }

    internal static void ResetClassState()
    {
        ReportsUncaughtExceptionsAsFatal = false;
        lock (gate) handled = null;
    }
}
