/*
 * Checks how an uncaught exception becomes an exit code, a message and a report file. Two tests
 * run a real scene whose routine throws, and pass the exception to CrashReporting.Ended through
 * RunUntilItStops. The others call CrashReporting.Handle or CrashReport.Describe directly to
 * examine repeated reports and the removal of personal paths. Whether a file is written depends on
 * the static flag ReportsUncaughtExceptionsAsFatal, which a test has to set before the crash.
 */
using System.Collections;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Time;
using Tumblefield.Services;
using Tumblefield.Tests.Settings;

namespace Tumblefield.Tests.Services;

public sealed class CrashReportingTests : IDisposable
{
    private readonly SettingsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>A timed routine that fails half a second into the scene.</summary>
    private sealed class FailsLater : Component
    {
        protected internal override void Start() => StartRoutine(Fail());

        private static IEnumerator Fail()
        {
            // The wait makes the exception surface from a later frame, while the scene is being
            // stepped, and not from Start.
            yield return Wait.Seconds(0.5f);
            throw new InvalidOperationException("The routine broke.");
        }
    }

    [Fact]
    public void ACrashInATimedRoutineWritesAReportAndEndsWithANonZeroCode()
    {
        CrashReporting.ReportsUncaughtExceptionsAsFatal = true;
        Clock.SetNow(() => new DateTime(2026, 12, 25, 10, 30, 5));
        using var errors = new StringWriter();

        int code = RunUntilItStops(errors);

        // The clock is restored before the assertions, so a failing one cannot leave the fixed
        // time behind for other tests.
        Clock.SetNow(null);
        Assert.Equal(CrashReporting.ExitCode, code);
        // The file name is built from the frozen clock: 25 December 2026 at 10:30:05 gives
        // 20261225-103005.
        string report = File.ReadAllText(Path.Combine(fx.Folder.Path, "crash-20261225-103005.txt"));
        Assert.Contains("Version: 0.1.8", report, StringComparison.Ordinal);
        Assert.Contains("Time: 2026-12-25 10:30:05 local", report, StringComparison.Ordinal);
        Assert.Contains("System.InvalidOperationException: The routine broke.", report, StringComparison.Ordinal);
        Assert.Contains("FailsLater", report, StringComparison.Ordinal);
        Assert.Equal("Tumblefield stopped because of an error.\nA crash report was saved in the data folder as crash-20261225-103005.txt.", errors.ToString().Trim());
    }

    [Fact]
    public void BeforeCrashReportingHasStartedACrashStillEndsWithTheMessageAndTheCodeButWritesNoReport()
    {
        using var errors = new StringWriter();

        int code = RunUntilItStops(errors);

        Assert.Equal(CrashReporting.ExitCode, code);
        Assert.Equal("Tumblefield stopped because of an error.", errors.ToString().Trim());
        // The flag was not switched on here, so the user still gets the first message line, but no
        // file and no line naming one.
        Assert.Empty(Directory.EnumerateFiles(fx.Folder.Path, "crash-*"));
    }

    [Fact]
    public void TheSameCrashSeenByTheWindowAndThenTheProgramIsReportedOnce()
    {
        CrashReporting.ReportsUncaughtExceptionsAsFatal = true;
        var crash = new InvalidOperationException("once");

        string shown = CrashReporting.Handle(crash, "main thread");
        // The same exception object is passed in again. The second call must return the text of
        // the first and leave a single file.
        string again = CrashReporting.Handle(crash, "main thread");

        Assert.Equal(shown, again);
        Assert.Single(Directory.EnumerateFiles(fx.Folder.Path, "crash-*"));
    }

    [Fact]
    public void TheReportNamesNeitherTheHomeFolderNorTheUser()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // The message carries both the home path and the machine name, so the report can pass only
        // if it rewrites text inside exception messages too.
        var crash = new IOException($"{home}/.local/share/Tumblefield/MySaveData.dat on {Environment.MachineName} could not be read.");

        string report = CrashReport.Describe(crash, new DateTime(2026, 12, 25, 10, 0, 0), "main thread");

        Assert.DoesNotContain(home + "/", report, StringComparison.Ordinal);
        Assert.Contains("~/.local/share/Tumblefield/MySaveData.dat", report, StringComparison.Ordinal);
        // Very short names and "localhost" are skipped, because such text could turn up in a
        // report for unrelated reasons.
        if (Environment.MachineName.Length >= 3 && Environment.MachineName != "localhost")
            Assert.DoesNotContain(Environment.MachineName, report, StringComparison.Ordinal);
    }

    [Fact]
    public void TheStackTraceNamesSourceFilesWithinTheProjectNotWhereItWasBuilt()
    {
        // A malformed viewpoint makes project code throw, which gives a real stack trace with a
        // source file in it.
        var crash = Assert.Throws<FormatException>(() => Tumblefield.Camera.FixedViewpoint.Parse("1,2:3"));

        string report = CrashReport.Describe(crash, new DateTime(2026, 12, 25, 10, 0, 0), "main thread");

        Assert.Contains(" in ./src/Tumblefield/camera/FixedViewpoint.cs:line ", report, StringComparison.Ordinal);
        Assert.DoesNotContain(ProjectFolder(), report, StringComparison.Ordinal);
    }

    /// <summary>Where this checkout is: the folder above the test assembly that holds the solution.</summary>
    private static string ProjectFolder()
    {
        // Climbs from the test output folder until the solution file is found, so the tests have
        // to run from somewhere below the checkout.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder.FullName, "Tumblefield.sln"))) folder = folder.Parent!;
        return folder.FullName;
    }

    private int RunUntilItStops(StringWriter errors)
    {
        fx.Open(world => world.CreateEntity("Fault").AddComponent<FailsLater>());
        try
        {
            // The 120 frames have to outlast the half-second wait. Zero is returned only when
            // nothing was thrown, which the callers' exit code check then reports.
            fx.Frames(120);
            return 0;
        }
        catch (Exception e)
        {
            return CrashReporting.Ended(e, "main thread", errors);
        }
    }
}
