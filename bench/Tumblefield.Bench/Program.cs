namespace Tumblefield.Bench;

/// <summary>Runs the benchmark mode named by the first argument, e.g. "physics".</summary>
internal static class Program
{
    private static readonly Dictionary<string, Func<string[], int>> Modes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["physics"] = PhysicsBench.Run,
    };

    private static int Main(string[] args)
    {
        if (args.Length == 0 || !Modes.TryGetValue(args[0], out var mode))
        {
            Console.Error.WriteLine($"usage: Tumblefield.Bench <{string.Join('|', Modes.Keys)}> [options]");
            return 2;
        }

        return mode(args[1..]);
    }
}
