using System.Globalization;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Services;

/// <summary>
/// The game-services client as this desktop build has it: a local player profile in the data folder. Signing
/// in reads or creates the profile; reports keep the best achievement progress and the best leaderboard score
/// in it, also while nobody is signed in, so nothing reported is lost. Every report completes at once.
/// </summary>
public static class GameServices
{
    private static RunState Run => EngineContext.Current.Part<RunState>();

    /// <summary>The local user is authenticated and the client active: the gate of the sandbox-start reports.</summary>
    public static bool IsSignedIn { get => Run.IsSignedIn; private set => Run.IsSignedIn = value; }

    /// <summary>Every progress report of this run as sent, for checks that need more than the log's two decimals.</summary>
    internal static event Action<string, float>? ProgressReported
    {
        add => Run.ProgressReported += value;
        remove => Run.ProgressReported -= value;
    }

    /// <summary>The profile of the current data folder, read on first use.</summary>
    public static PlayerProfile Profile
    {
        get
        {
            string folder = Platform.Storage.DataFolder.Path;
            var run = Run;
            if (run.Loaded is not { } l || l.Folder != folder) run.Loaded = l = (folder, PlayerProfile.LoadOrCreate(ServicesConfig.Current.PlayerName));
            return l.Profile;
        }
    }

    /// <summary>Authenticates the local user: succeeds unless the configuration turns signing in off.</summary>
    public static void Authenticate(Action<bool> done)
    {
        bool success = ServicesConfig.Current.SignIn;
        if (success) DebugLog.Info($"Signed in as {Profile.Name}.");
        else DebugLog.Info("Not signed in: the services configuration turns signing in off.");
        done(success);
    }

    /// <summary>Makes the client the active social platform; the player counts as signed in from now on.</summary>
    public static void Activate() => IsSignedIn = true;

    public static void SignOut() => IsSignedIn = false;

    public static void ReportProgress(string achievement, float percent, Action<bool> done)
    {
        Run.TellProgress(achievement, percent);
        if (!GPGSIds.Achievements.Contains(achievement))
        {
            DebugLog.Error($"Achievement \"{achievement}\" is not one of the game's achievements; the report is dropped.");
            done(false);
            return;
        }
        DebugLog.Info($"Achievement {achievement}: {percent.ToString("0.##", CultureInfo.InvariantCulture)}%");
        if (Profile.RecordProgress(achievement, percent)) Profile.Save();
        done(true);
    }

    public static void ReportScore(long score, string leaderboard, Action<bool> done)
    {
        if (!GPGSIds.Leaderboards.Contains(leaderboard))
        {
            DebugLog.Error($"Leaderboard \"{leaderboard}\" is not one of the game's leaderboards; the report is dropped.");
            done(false);
            return;
        }
        DebugLog.Info($"Leaderboard {leaderboard}: {score}");
        if (Profile.RecordScore(leaderboard, score)) Profile.Save();
        done(true);
    }

    /// <summary>The client's state in one run: the sign-in and the profile read for a data folder.</summary>
    private sealed class RunState
    {
        public bool IsSignedIn { get; set; }
        public (string Folder, PlayerProfile Profile)? Loaded { get; set; }
        public event Action<string, float>? ProgressReported;

        public void TellProgress(string achievement, float percent) => ProgressReported?.Invoke(achievement, percent);
    }
}
