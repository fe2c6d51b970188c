namespace Tumblefield.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var mode = args.Length > 0 ? args[0] : string.Empty;
        var rest = args.Length > 0 ? args[1..] : [];
        switch (mode)
        {
            case "render":
                return RenderBench.Run(rest);
            default:
                Console.Error.WriteLine("usage: Tumblefield.Bench <mode> [options]; modes: render");
                return 2;
        }
    }
}
