/*
 * Picks a bench by the first command-line word and returns its result as the process exit code; a
 * missing or unknown word prints the usage line to standard error and gives 2.
 */
namespace Tumblefield.Bench;

/// <summary>Runs one benchmark mode, named by the first argument; each mode lives in its own folder.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var rest = args.Length > 0 ? args[1..] : [];
        switch (args.Length > 0 ? args[0] : "")
        {
            case "anim": return AnimBench.Run();
            case "audio": return AudioBench.Run(rest);
            case "render": return RenderBench.Run(rest);
            case "fill": return FillBench.Run(rest);
            // nav gets the whole array, mode word included, so its own options start at index 1;
            // the other benches that take arguments see theirs from index 0.
            case "nav": return NavBench.Run(args);
            case "physics": return PhysicsBench.Run(rest);
            case "battle": return BattleBench.Run(rest);
            case "crush": return CrushBench.Run(rest);
            case "missiles": return MissileBench.Run(rest);
            case "scenes": return SceneBench.Run();
            case "window": return WindowBench.Run(rest);
            case "workers": return WorkersBench.Run(rest);
            default:
                Console.Error.WriteLine("usage: Tumblefield.Bench <mode> [options]; modes: anim, audio, render, fill, nav, physics, battle, crush, missiles, scenes, window, workers");
                return 2;
        }
    }
}
