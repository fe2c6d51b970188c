using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;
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

    private static RunState Run => EngineContext.Current.Part<RunState>();

    /// <summary>Uncaught exceptions are written as crash reports.</summary>
    public static bool ReportsUncaughtExceptionsAsFatal
    {
        get => Run.ReportsUncaughtExceptionsAsFatal;
        set => Run.ReportsUncaughtExceptionsAsFatal = value;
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
        var run = Run;
        lock (run)
        {
            if (run.Handled is { } h && ReferenceEquals(h.Exception, exception)) return h.Message;
            string? report = ReportsUncaughtExceptionsAsFatal ? Write(exception, where) : null;
            string message = report != null
                ? $"Tumblefield stopped because of an error.\nA crash report was saved in the data folder as {report.TrimStart('/')}."
                : "Tumblefield stopped because of an error.";
            DebugLog.Error(report != null ? message : message + "\n" + CrashReport.WithoutPersonalData(exception.ToString()));
            run.Handled = (exception, message);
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
    public static void CatchOtherThreads()
    {
        var run = EngineContext.Current;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Ended(run, e);
    }

    private static void Ended(EngineContext run, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is not Exception exception) return;
        using var entered = run.Enter();
        Handle(exception, $"thread \"{Thread.CurrentThread.Name ?? Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture)}\"");
        Environment.Exit(ExitCode);
    }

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

    /// <summary>Reporting's state in one run: whether it is on, and the exception already dealt with.</summary>
    private sealed class RunState
    {
        public volatile bool ReportsUncaughtExceptionsAsFatal;
        public (Exception Exception, string Message)? Handled;
    }
}
