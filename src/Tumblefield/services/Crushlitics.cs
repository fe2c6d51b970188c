using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Services;

/// <summary>Starts crash reporting once the update notice has had its answer; a failed start is not retried.</summary>
public sealed class Crushlitics : Component
{
    public UpdatePopUp? updateScript;
    private bool isCrashliticsInitialized;

    /// <summary>The start-up's dependency check, for checks that wait for it.</summary>
    internal Task? StartUp { get; private set; }

    protected override void Update()
    {
        if (isCrashliticsInitialized || updateScript == null || !updateScript.isCheckedOnUpdate) return;
        isCrashliticsInitialized = true;
        // The completion runs on a worker thread and touches only the crash-reporting client.
        StartUp = CrashReporting.CheckAndFixDependenciesAsync().ContinueWith(static check =>
        {
            DependencyStatus status = check.Result;
            if (status != DependencyStatus.Available)
            {
                DebugLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Could not resolve all Nimbara dependencies: {0}", status));
                return;
            }
            CrashReporting.ReportsUncaughtExceptionsAsFatal = true;
        }, TaskScheduler.Default);
    }
}
