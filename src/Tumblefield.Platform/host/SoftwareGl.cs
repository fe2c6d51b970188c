using System.Runtime.InteropServices;

namespace Tumblefield.Platform.Host;

/// <summary>
/// The software GL rasteriser's thread count. Its threads and the physics workers both want every core; the
/// driver reads the count from the process environment when the window opens, so it is set before that.
/// </summary>
internal static partial class SoftwareGl
{
    private const string ThreadsVariable = "LP_NUM_THREADS";

    /// <summary>Sets the rasteriser's threads unless the environment already names a count.</summary>
    public static void UseThreads(int threads)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(ThreadsVariable) != null) return;
        // The managed environment is a copy; the driver reads the C library's.
        if (SetEnv(ThreadsVariable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0)
            throw new InvalidOperationException($"Could not set {ThreadsVariable}.");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
