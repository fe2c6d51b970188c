using System.Runtime.CompilerServices;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Tests.Support;

/// <summary>
/// A fresh, empty data folder for one test, with an empty debug log; disposing it deletes the
/// folder and returns to the run-wide temporary folder.
/// </summary>
public sealed class TestDataFolder : IDisposable
{
    private static readonly string RunFolder =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumblefield-tests-" + Environment.ProcessId);

    public TestDataFolder()
    {
        Path = System.IO.Path.Combine(RunFolder, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        DataFolder.SetPath(Path);
        DebugLog.Clear();
    }

    public string Path { get; }

    public void Dispose()
    {
        DataFolder.SetPath(RunFolder);
        Directory.Delete(Path, recursive: true);
    }

    /// <summary>No test may reach the user's real data folder, even one that forgets this class.</summary>
#pragma warning disable CA2255 // The test assembly is the one place where this must run before any test.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void UseTemporaryFolderForTheWholeRun()
    {
        DataFolder.SetPath(RunFolder);
        DebugLog.EchoToConsole = false;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (Directory.Exists(RunFolder))
            {
                Directory.Delete(RunFolder, recursive: true);
            }
        };
    }
}
