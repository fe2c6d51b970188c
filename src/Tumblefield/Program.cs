/*
 * Turns the command line into a process exit code. Main hands the arguments to Run, which picks a
 * syntax and a handler by the first word, parses the remaining words and calls the handler. A
 * CommandLineException from parsing or from a handler ends as 2 with the usage, and other
 * exceptions go to CrashReporting. Play, the longest handler, first validates its options, then
 * fills static state such as Input, KindPictureScene.Kind and ArmyCodeBoxLogic.Pending, and only
 * then loads the first scene and enters the window loop.
 */
using Tumblefield.Content.Scenes;
using Tumblefield.Content.Ui;
using Tumblefield.Persistence;
using Tumblefield.Platform.CommandLine;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Runners;
using Tumblefield.Sandbox;
using Tumblefield.Services;

namespace Tumblefield;

/// <summary>
/// Plays the game in a window, or runs one of the tools: "battle" and "campaign" (headless runners), "balance"
/// (the matrix of every pair of kinds), "kinds" (the kinds and their names) and "check-image FILE" (is a
/// screenshot more than one flat colour?).
/// </summary>
internal static class Program
{
    private const string MainLoop = "main thread";

    /// <summary>
    /// The one shape shared by all handlers, so that Run can choose one as a value; the int
    /// returned becomes the exit code.
    /// </summary>
    private delegate int CommandRun(CommandLineArguments args, TextWriter output, TextWriter errors);

    private static int Main(string[] args)
    {
        // Comes before Run so that the handler is in place before a command can start threads;
        // exceptions on this thread are caught in Run instead.
        CrashReporting.CatchOtherThreads();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs the command the arguments name; a command line that cannot be run gives one line, the usage and 2.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        // A tool's name is cut off before parsing, while the window command has no name and keeps
        // every word. No arguments at all give null, which also falls to the last arm, as does an
        // unknown first word, left for the window syntax to judge.
        var (syntax, run, words) = args.FirstOrDefault() switch
        {
            "battle" => (Commands.Battle, RunBattle, args[1..]),
            "campaign" => (Commands.Campaign, RunCampaign, args[1..]),
            "balance" => (Commands.Balance, Balance.BalanceLab.Run, args[1..]),
            "kinds" => (Commands.Kinds, ListKinds, args[1..]),
            "check-image" => (Commands.CheckImage, CheckImage, args[1..]),
            "replay" => (Commands.ReplayCheck, Runners.ReplayRunner.Run, args[1..]),
            _ => (Commands.Window, (CommandRun)Play, args),
        };
        // Looked for in the raw words before parsing, so help is printed even when the rest of the
        // line would not parse.
        if (words.Contains(Commands.Help.Name))
        {
            output.WriteLine(syntax.Usage);
            if (syntax == Commands.Window) output.WriteLine("\n" + Commands.List);
            return 0;
        }
        try
        {
            var parsed = syntax.Parse(words);
            // Set before the handler runs, because Play prepares the data folder and would
            // otherwise prepare the default one.
            if (parsed.Text(Commands.DataDir.Name) is { } folder) DataFolder.SetPath(folder);
            return run(parsed, output, errors);
        }
        catch (CommandLineException e)
        {
            // Handlers throw this too, for example Play for options that do not go together, so
            // those mistakes get the same usage text and exit code as a parse error.
            errors.WriteLine($"{syntax.Command}: {e.Message}");
            errors.WriteLine(syntax.Usage);
            return 2;
        }
        catch (Exception e)
        {
            return CrashReporting.Ended(e, MainLoop, errors);
        }
    }

    private static int Play(CommandLineArguments args, TextWriter output, TextWriter errors)
    {
        // Every option is checked before the window opens.
        var options = HostOptions.From(args);
        BattleCore.FightPhysics.Forced = BattleCore.FightPhysics.ModeFrom(args);
        var script = args.Get<InputScriptPlayer?>(Commands.Input.Name, null, path => new InputScriptPlayer(InputScript.Load(path)));
        GameSession.Begin();
        // A null replay means either no option or a file that was refused; the out flag tells them
        // apart, and only the refusal ends the run, with 1.
        var replay = ReplayToPlay(args, errors, out bool refused);
        if (refused) return 1;
        // StartScene can be skipped for a replay without ignoring an option, since ReplayToPlay
        // has already thrown if a scene or demo was named.
        string scene = replay != null ? SandboxScene.Name : StartScene(args);
        // The scene name alone is not enough, because the sandbox can also be opened by --scene or
        // for a replay. If --scene names another scene next to "--demo battle", that scene wins
        // and battle stays null.
        var battle = scene == SandboxScene.Name && args.Text(Commands.Demo.Name) == "battle" ? BattleOptions.From(args, BattleOptions.MostFielded) : null;
        options = options with { LogFramePhases = battle != null };
        // Without a demo battle nothing would read these options, so the first one found is
        // reported rather than dropped.
        if (battle == null && BattleOptions.ArmyOptions.FirstOrDefault(o => args.Has(o.Name)) is { } stray)
            throw new CommandLineException($"{stray.Name} goes with --demo battle.");
        // May switch scene to the sandbox, so it has to run before the check below that compares
        // scene with the picture scene.
        var code = ArmyCodeAlone(args, battle, ref scene);
        // The first map found wins: the demo battle's army code, then the code given alone, then
        // the map option. With none of them it stays null and MapChoice.Choose is not called.
        int? map = battle?.Code?.Map ?? code?.Map ?? MapChoice.From(args);
        if (args.Text(Commands.Kind.Name) is { } kindName)
        {
            if (scene != KindPictureScene.Name) throw new CommandLineException($"{Commands.Kind.Name} goes with --scene {KindPictureScene.Name}.");
            KindPictureScene.Kind = Units.UnitKinds.ByAnyName(kindName)
                ?? throw new CommandLineException($"{Commands.Kind.Name}: unknown kind \"{kindName}\"; see \"tumblefield kinds\".");
        }
        if (args.Has(Commands.LobbyMap.Name))
        {
            // Valid numbers run from 0 to LobbyMapCount - 1. The replacement ignores its bound and
            // returns the same number on each call, so a value of 2 makes every draw come out as
            // 2.
            int lobbyMap = args.Int(Commands.LobbyMap.Name, 0, 0, Lobby.LevelManagerForLobby.LobbyMapCount - 1);
            Lobby.LevelManagerForLobby.RandomBelow = _ => lobbyMap;
        }
        var viewpoint = args.Get<Camera.FixedViewpoint?>(Commands.Camera.Name, null, Camera.FixedViewpoint.Parse);

        // A problem here does not stop the game: it is logged now and shown to the player further
        // down, once the world has its first scene.
        string? folderProblem = DataFolder.Prepare();
        if (folderProblem != null) DebugLog.Error(folderProblem);
        var engine = new Engine();
        // Scenes read the device kind while they load, so touch mode is set before the first one.
        Input.IsHandheld = options.Touch;
        Input.MouseActsAsFinger = options.Touch;
        // The first scene loads before host.Run starts the loop, so the input and UI sizes are
        // taken from the options here.
        Input.BeginFrame(new InputSnapshot { ScreenWidth = options.Width, ScreenHeight = options.Height });
        Platform.Ui.UiSystem.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        if (map is { } chosen) MapChoice.Choose(chosen);
        Sandbox.ArmyCodeBoxLogic.Pending = code;
        SaveFailureNotice.WatchEveryScene(engine);
        // The scene name is read when the crash happens, not now, so the report names the scene
        // active at that moment.
        var host = new WindowHost(engine, options, script) { OnCrash = e => LabelTranslator.Instance.Translate(CrashReporting.Handle(e, $"{MainLoop}, scene \"{engine.ActiveSceneName}\"")) };
        // The tape is set playing before the sandbox loads, so the scene finds it already running.
        if (replay != null) Replays.ReplayTape.Play(replay);
        engine.LoadSceneNow(scene);
        if (battle != null) engine.World.CreateEntity("FormationDemo").AddComponent(new FormationDemo { options = battle });
        if (viewpoint != null) engine.World.CreateEntity("FixedViewpoint").AddComponent(viewpoint);
        if (folderProblem != null) StartupNotice.Show(engine.World, folderProblem);
        // Blocks until the window loop ends; the frame rate logged next is therefore the final
        // one.
        host.Run();
        DebugLog.Info($"Last second ran at {host.LastFps:0.0} frames per second.");
        return 0;
    }

    /// <summary>"--replay FILE": the replay, or null without the option; a file that cannot be played is one line and refused.</summary>
    private static Replays.Replay? ReplayToPlay(CommandLineArguments args, TextWriter errors, out bool refused)
    {
        refused = false;
        if (args.Text(Commands.Replay.Name) is not { } path) return null;
        // A clash of options throws and ends as 2 with the usage, while an unplayable file below
        // ends as 1 with a single line.
        if (args.Has(Commands.Scene.Name) || args.Has(Commands.Demo.Name))
            throw new CommandLineException($"{Commands.Replay.Name} plays in the sandbox; it goes without {Commands.Scene.Name} and {Commands.Demo.Name}.");
        try
        {
            return Replays.ReplayFolder.OpenFile(path);
        }
        catch (Replays.ReplayRefused e)
        {
            errors.WriteLine($"{path}: {e.Message}");
            refused = true;
            return null;
        }
    }

    /// <summary>
    /// "--army CODE" without "--demo battle": the sandbox opens with the code's armies placed on its map, to be
    /// looked at, changed or started.
    /// </summary>
    private static BattleCore.Codes.ArmyCode? ArmyCodeAlone(CommandLineArguments args, BattleOptions? battle, ref string scene)
    {
        // A demo battle carries its own code in its options, so this method leaves it alone.
        if (battle != null || !args.Has(BattleOptions.ArmyOption.Name)) return null;
        // A scene option is accepted only if it names the sandbox. Any --demo reaching this point
        // is not a demo battle, so it is refused whatever its value.
        if (args.Has(Commands.Demo.Name) || (args.Has(Commands.Scene.Name) && scene != SandboxScene.Name))
            throw new CommandLineException($"{BattleOptions.ArmyOption.Name} opens the sandbox: it goes alone or with --demo battle.");
        scene = SandboxScene.Name;
        return BattleOptions.CodeFrom(args);
    }

    /// <summary>
    /// "--scene NAME" starts that scene; "--demo" alone opens the engine show-case, "--demo soldiers" the proving
    /// ground and so on; otherwise the menu.
    /// </summary>
    private static string StartScene(CommandLineArguments args)
    {
        // Checked before --demo, so a named scene wins when both are given.
        if (args.Text(Commands.Scene.Name) is { } named)
            return Platform.Scene.Scenes.Exists(named)
                ? named
                : throw new CommandLineException($"--scene: no scene \"{named}\"; choose one of {string.Join(", ", Platform.Scene.Scenes.Names)}.");
        if (!args.Has(Commands.Demo.Name)) return LobbyScene.Name;
        // Null here means that --demo was given without a value, since its absence has already
        // returned the lobby.
        string? which = args.Text(Commands.Demo.Name);
        return which switch
        {
            null => DemoScene.Name,
            "soldiers" => ProvingGroundScene.Name,
            "battle" => SandboxScene.Name,
            "settings" => SettingsScene.Name,
            _ => throw new CommandLineException($"--demo: unknown demo \"{which}\"; choose none (the engine demo), soldiers, battle or settings."),
        };
    }

    private static int RunBattle(CommandLineArguments args, TextWriter output, TextWriter errors)
    {
        var options = BattleOptions.From(args, BattleOptions.MostFielded);
        BattleCore.FightPhysics.Forced = BattleCore.FightPhysics.ModeFrom(args);
        return BattleRunner.Run(options, output, errors);
    }

    private static int RunCampaign(CommandLineArguments args, TextWriter output, TextWriter errors)
    {
        var options = Runners.CampaignOptions.From(args);
        BattleCore.FightPhysics.Forced = BattleCore.FightPhysics.ModeFrom(args);
        return Runners.CampaignRunner.Run(options, output, errors);
    }

    private static int ListKinds(CommandLineArguments args, TextWriter output, TextWriter errors)
    {
        KindList.Write(output);
        return 0;
    }

    private static int CheckImage(CommandLineArguments args, TextWriter output, TextWriter errors)
    {
        string path = args.Arguments[0];
        // -1 stands for a path that is not a regular file, so it shares the error branch with a
        // negative count from ImageCheck.
        int colours = RegularFile.IsRegular(path) ? ImageCheck.DistinctColours(path) : -1;
        if (colours < 0)
        {
            errors.WriteLine($"{path}: not a readable picture");
            return 1;
        }
        output.WriteLine($"{path}: {colours} colours");
        // The count is printed either way, but the exit code draws the line: 8 colours give 1 and
        // 9 give 0.
        return colours > 8 ? 0 : 1;
    }
}
