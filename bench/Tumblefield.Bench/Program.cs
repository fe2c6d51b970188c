namespace Tumblefield.Bench;

/// <summary>Runs one benchmark mode, named by the first argument; each mode lives in its own file.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "anim": return AnimBench.Run();
            case "audio": return AudioBench.Run(args[1..]);
            default:
                Console.Error.WriteLine("usage: Tumblefield.Bench <mode> [options]; modes: anim, audio, physics, nav, render, battle");
                return 2;
        }
    }
}
