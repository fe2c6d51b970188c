namespace Tumblefield.Bench;

internal static class Program
{
    private static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "audio" => AudioBench.Run(args[1..]),
        _ => Usage(),
    };

    private static int Usage()
    {
        Console.Error.WriteLine("usage: Tumblefield.Bench <mode> [options]; modes: audio [output folder]");
        return 2;
    }
}
