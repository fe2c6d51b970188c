using Tumblefield.Platform.Storage;

namespace Tumblefield;

internal static class Program
{
    private static int Main(string[] args)
    {
        DataFolder.ApplyCommandLine(args);
        return 0;
    }
}
