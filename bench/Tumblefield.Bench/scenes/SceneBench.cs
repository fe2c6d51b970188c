using System.Diagnostics;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Bench;

/// <summary>
/// What a scene costs on the main thread, headless: the first load of the menu in a fresh process (the start-up's
/// share that is not the window), then warm loads of the menu and of the sandbox, each built and run for its first
/// frame, and how long the sandbox's background preparation takes. Medians of the warm runs.
/// </summary>
internal static class SceneBench
{
    private const int WarmRuns = 7;

    public static int Run()
    {
        string folder = PrivateFolder.Create("tumblefield-scene-bench-");
        DataFolder.SetPath(folder);
        try
        {
            GameScenes.RegisterAll();
            var engine = new Engine();
            double cold = Time(() => Open(engine, LobbyScene.Name));
            Console.WriteLine($"menu, first load in this process: {cold:0} ms (its music renders meanwhile on a worker)");
            foreach (var scene in new[] { LobbyScene.Name, SandboxScene.Name })
            {
                var runs = Enumerable.Range(0, WarmRuns).Select(_ => Time(() => Open(engine, scene))).Order().ToArray();
                Console.WriteLine($"{scene}, warm load and first frame: median {runs[WarmRuns / 2]:0.0} ms (min {runs[0]:0.0}, max {runs[^1]:0.0})");
            }
            Console.WriteLine($"Game, background preparation of the chosen map: {Time(() => SandboxScene.Prepare(_ => { })):0.0} ms (warm caches)");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Open(Engine engine, string scene)
    {
        engine.LoadSceneNow(scene);
        engine.Frame(1f / 60f);
    }

    private static double Time(Action run)
    {
        var clock = Stopwatch.StartNew();
        run();
        return clock.Elapsed.TotalMilliseconds;
    }
}
