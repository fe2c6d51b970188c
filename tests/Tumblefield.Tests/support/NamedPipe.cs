using System.Runtime.InteropServices;

namespace Tumblefield.Tests.Support;

/// <summary>Named pipes put where the game expects a file; opening one for reading waits for a writer.</summary>
internal static partial class NamedPipe
{
    public static bool Supported => OperatingSystem.IsLinux();

    public static void Create(string path)
    {
        if (MakeFifo(path, 0x1B6) != 0) throw new IOException($"mkfifo {path} failed: {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// Runs <paramref name="action"/> on another thread and fails the test when it has not ended within
    /// the limit, so a step that blocks on a pipe is a failure rather than a test run that never ends.
    /// </summary>
    public static void EndsWithin(Action action, int seconds = 20)
    {
        var task = Task.Factory.StartNew(action, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), "The step is still waiting on the pipe.");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, uint mode);
}
