using System.Globalization;
using Tumblefield.BattleCore;
using Tumblefield.Replays;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.CommandLine;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Scene;

namespace Tumblefield.Runners;

/// <summary>
/// "replay --verify FILE": plays a replay headless, one physics step to a frame, and checks that the fight ends
/// as recorded, to the final state's hash.
/// </summary>
public static class ReplayRunner
{
    public static readonly CommandOption Verify = CommandOption.Value("--verify", "FILE",
        "play the replay headless and check that it ends as recorded, to the final state's hash");

    /// <summary>Frames a fight may run past its recorded end before the check gives up on it.</summary>
    private const long SpareFrames = 5_000;

    public static int Run(CommandLineArguments args, TextWriter output, TextWriter errors)
    {
        string path = args.Text(Verify.Name) ?? throw new CommandLineException($"{Verify.Name} FILE is needed: the replay to check.");
        Replay replay;
        try
        {
            replay = ReplayFolder.OpenFile(path);
        }
        catch (ReplayRefused refused)
        {
            errors.WriteLine($"{path}: {refused.Message}");
            return 1;
        }
        return HeadlessFolder.Run("replay", errors, () =>
        {
            DebugLog.EchoToConsole = false;
            GameScenes.RegisterAll();
            var played = Play(replay);
            var recorded = replay.Outcome;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recorded: {Describe(recorded)}"));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replayed: {(played is { } p ? Describe(p) : "did not end")}"));
            bool same = played == recorded;
            output.WriteLine(same ? "the replay ends as recorded" : "the replay does not end as recorded");
            return same ? 0 : 1;
        });
    }

    private static string Describe(ReplayOutcome o) =>
        string.Create(CultureInfo.InvariantCulture, $"{(o.Winner.Length == 0 ? "no winner" : o.Winner)} after {o.Steps} steps, hash {o.Hash}");

    /// <summary>The replay from a fresh sandbox scene to its end; null when it runs well past its recorded end.</summary>
    public static ReplayOutcome? Play(Replay replay)
    {
        GameSession.Begin();
        ReplayTape.Play(replay);
        var engine = new Engine();
        try
        {
            engine.LoadSceneNow(SandboxScene.Name);
            long most = replay.Outcome.Steps + ReplayDirector.SettleFrames + SpareFrames;
            var driver = new FrameDriver(engine, new OneStepFrameClock());
            for (long frame = 0; frame < most && ReplayTape.Replayed == null; frame++) driver.Frame();
            return ReplayTape.Replayed;
        }
        finally
        {
            engine.Dispose();
            ReplayTape.Reset();
        }
    }
}
