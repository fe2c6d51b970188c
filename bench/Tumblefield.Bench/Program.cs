namespace Tumblefield.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "nav": return NavBench.Run(args);
            default:
                Console.Error.WriteLine("usage: Tumblefield.Bench <mode>   modes: nav [searches per frame]");
                return 1;
        }
    }
}
