using System.Globalization;
using Tumblefield.Platform.Logging;

namespace Tumblefield.Services;

/// <summary>
/// The game-services client as this desktop build has it: a local account that is signed in once activated
/// and reports achievements and scores to the debug log.
/// </summary>
public static class GameServices
{
    public static bool IsSignedIn { get; private set; }

    public static void Activate() => IsSignedIn = true;

    public static void SignOut() => IsSignedIn = false;

    /// <summary>Every progress report as sent, for checks that need more than the log's two decimals.</summary>
    internal static event Action<string, float>? ProgressReported;

    public static void ReportProgress(string achievement, float percent, Action<bool> done)
    {
        ProgressReported?.Invoke(achievement, percent);
        DebugLog.Info($"Achievement {achievement}: {percent.ToString("0.##", CultureInfo.InvariantCulture)}%");
        done(true);
    }

    public static void ReportScore(long score, string leaderboard, Action<bool> done)
    {
        DebugLog.Info($"Leaderboard {leaderboard}: {score}");
        done(true);
    }

    internal static void ResetClassState() => IsSignedIn = false;
}
