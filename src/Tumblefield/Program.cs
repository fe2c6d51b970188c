using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Host;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Sandbox;

namespace Tumblefield;

/// <summary>
/// Plays the game in a window, or runs one of the tools: "battle" (a headless battle runner) and
/// "check-image FILE" (is a screenshot more than one flat colour?).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        try
        {
            DataFolder.ApplyCommandLine(args);
            if (args.Length > 0 && args[0] == "battle") return BattleRunner.Run(args[1..], Console.Out);
            if (args.Length > 1 && args[0] == "check-image") return CheckImage(args[1]);
            return Play(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
    }

    private static int Play(string[] args)
    {
        GameScenes.RegisterAll();
        var options = HostOptions.FromArguments(args);
        var script = InputScriptPlayer.FromArguments(args);
        var engine = new Engine();
        // Scenes read the device kind while they load, so touch mode is set before the first one.
        Input.IsHandheld = options.Touch;
        Input.MouseActsAsFinger = options.Touch;
        Input.BeginFrame(new InputSnapshot { ScreenWidth = options.Width, ScreenHeight = options.Height });
        Platform.Ui.UiSystem.ScreenSize = new System.Numerics.Vector2(options.Width, options.Height);
        string scene = StartScene(args);
        ChooseMap(args);
        var host = new WindowHost(engine, options, script);
        engine.LoadSceneNow(scene);
        if (IsDemo(args, "battle"))
            engine.World.CreateEntity("FormationDemo").AddComponent(new FormationDemo { options = BattleOptions.Parse(BattleArguments(args)) });
        int camera = Array.IndexOf(args, "--camera");
        if (camera >= 0)
        {
            if (camera + 1 >= args.Length) throw new FormatException("--camera needs \"X,Y,Z:TX,TY,TZ\".");
            engine.World.CreateEntity("FixedViewpoint").AddComponent(Camera.FixedViewpoint.Parse(args[camera + 1]));
        }
        host.Run();
        DebugLog.Info($"Last second ran at {host.LastFps:0.0} frames per second.");
        return 0;
    }

    /// <summary>"--demo" alone opens the engine show-case; "--demo soldiers" the proving ground; otherwise the sandbox.</summary>
    private static string StartScene(string[] args)
    {
        int i = Array.IndexOf(args, "--demo");
        if (i < 0) return SandboxScene.Name;
        string? which = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
        return which switch
        {
            null => DemoScene.Name,
            "soldiers" => ProvingGroundScene.Name,
            "battle" => SandboxScene.Name,
            "settings" => SettingsScene.Name,
            _ => throw new ArgumentException($"Unknown demo \"{which}\": choose none (the engine demo), \"soldiers\", \"battle\" or \"settings\"."),
        };
    }

    private static bool IsDemo(string[] args, string name)
    {
        int i = Array.IndexOf(args, "--demo");
        return i >= 0 && i + 1 < args.Length && args[i + 1] == name;
    }

    /// <summary>"--map N" chooses the sandbox map as the map choice does, and keeps it for next time.</summary>
    private static void ChooseMap(string[] args)
    {
        int i = Array.IndexOf(args, "--map");
        if (i < 0) return;
        if (i + 1 >= args.Length || !int.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out int map) || map < 0 || map >= LevelLogic.mapsAmount)
            throw new ArgumentException($"--map needs a map number from 0 to {LevelLogic.mapsAmount - 1}.");
        Persistence.DataSaving.LoadGame();
        Persistence.DataSaving.choosenMapNumber = map;
        Persistence.DataSaving.SaveGame();
    }

    /// <summary>The battle options among the window's own: --red, --blue, --seed.</summary>
    private static string[] BattleArguments(string[] args)
    {
        var result = new List<string>();
        for (int i = 0; i + 1 < args.Length; i++)
            if (args[i] is "--red" or "--blue" or "--seed") result.AddRange([args[i], args[++i]]);
        return [.. result];
    }

    private static int CheckImage(string path)
    {
        int colours = ImageCheck.DistinctColours(path);
        if (colours < 0)
        {
            Console.Error.WriteLine($"{path}: not a readable picture");
            return 1;
        }
        Console.WriteLine($"{path}: {colours} colours");
        return colours > 8 ? 0 : 1;
    }
}
