/*
 * Exercises the class the game's files go through: the choice of folder, plain and atomic writes,
 * the size limit on reading, and the preparation that clears leftovers and reports an unusable
 * folder. DataFolder keeps its path in static state, so the class belongs to a shared collection,
 * whose tests xUnit does not run side by side. Each test gets its own temporary folder, already
 * set as the data folder, and may point the path elsewhere inside it.
 */
using Tumblefield.Platform.Storage;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Storage;

[Collection(nameof(ProcessWideCollection))]
public sealed class DataFolderTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows go down the order of precedence. A relative or empty XDG_DATA_HOME is passed over
    /// for .local/share under HOME. Expected values that start with a slash are compared as they
    /// stand; "chosen" and "env" are first joined to the test folder.
    /// </summary>
    [Theory]
    [InlineData(true, true, "/xdg", "chosen")]
    [InlineData(false, true, "/xdg", "env")]
    [InlineData(false, false, "/xdg", "/xdg/Tumblefield")]
    [InlineData(false, false, "relative/xdg", "/home/player/.local/share/Tumblefield")]
    [InlineData(false, false, "", "/home/player/.local/share/Tumblefield")]
    public void FolderIsChosenByOptionThenEnvironmentThenUserDataDirectory(
        bool chosen, bool environment, string xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The user data directory rules tested here are Linux's.
        }
        using EnvironmentScope scope = new EnvironmentScope()
            .Set("HOME", "/home/player")
            .Set("XDG_DATA_HOME", xdg)
            .Set(DataFolder.EnvironmentVariable, environment ? Path.Combine(folder.Path, "env") : null);
        // The explicit choice gets a trailing slash that the resolved path must not keep; null
        // means no explicit choice.
        DataFolder.SetPath(chosen ? Path.Combine(folder.Path, "chosen") + "/" : null);

        string resolved = DataFolder.Path;

        // The path is read first and put back before the assertion, so a failure does not leave
        // the static path on another folder.
        DataFolder.SetPath(folder.Path);
        Assert.Equal(expected.StartsWith('/') ? expected : Path.Combine(folder.Path, expected), resolved);
    }

    [Fact]
    public void FileNamesAreAppendedUnchanged()
    {
        DataFolder.SetPath(folder.Path + "/");

        // The name brings its own slash and the one at the end of the folder is dropped, so
        // exactly one stands between them.
        Assert.Equal(folder.Path + "/MySaveData.dat", DataFolder.FullPath("/MySaveData.dat"));
    }

    [Fact]
    public void FilesAreCreatedReadAndDeleted()
    {
        Assert.False(DataFolder.Exists("/a.dat"));
        using (FileStream created = DataFolder.Create("/a.dat"))
        {
            created.Write([1, 2, 3]);
        }

        Assert.True(DataFolder.Exists("/a.dat"));
        using (FileStream read = DataFolder.OpenRead("/a.dat"))
        {
            Assert.Equal(3, read.Length);
        }
        Assert.True(DataFolder.Delete("/a.dat"));
        // Deleting a missing file returns false and does not throw.
        Assert.False(DataFolder.Delete("/a.dat"));
    }

    [Fact]
    public void AtomicWriteReplacesTheFileAndLeavesNothingElse()
    {
        // Three levels of the path are missing, so the first write has to create them.
        DataFolder.SetPath(Path.Combine(folder.Path, "not", "yet", "there"));
        DataFolder.WriteAtomically("/a.dat", [1, 2, 3]);

        // Shorter than the first content, so bytes left over from the old file would show.
        DataFolder.WriteAtomically("/a.dat", [4, 5]);

        Assert.Equal([4, 5], File.ReadAllBytes(DataFolder.FullPath("/a.dat")));
        Assert.Single(Directory.EnumerateFileSystemEntries(DataFolder.Path));
    }

    [Fact]
    public void FailedAtomicWriteKeepsNoTemporaryFile()
    {
        // A folder already holding the target name makes the write fail, and afterwards it must be
        // the sole entry, with no temporary file beside it.
        Directory.CreateDirectory(DataFolder.FullPath("/taken"));

        Assert.ThrowsAny<IOException>(() => DataFolder.WriteAtomically("/taken", [1]));

        Assert.Equal([DataFolder.FullPath("/taken")], Directory.EnumerateFileSystemEntries(folder.Path));
    }

    [Fact]
    public void ReadingRefusesAFileLargerThanAllowed()
    {
        DataFolder.WriteAtomically("/big.dat", new byte[101]);

        // The limit is inclusive: 101 bytes pass a limit of 101 and are refused at 100.
        Assert.Equal(101, DataFolder.ReadAllBytes("/big.dat", 101).Length);
        Assert.Throws<IOException>(() => DataFolder.ReadAllBytes("/big.dat", 100));
    }

    [Fact]
    public void PreparingRemovesTheTemporaryFilesOfACutShortSaveOnly()
    {
        // A save's temporary file is named with a dot, the save's name, 32 hexadecimal digits and
        // .tmp. ".notes.tmp" lacks the digits, so it must survive.
        string leftover = Path.Combine(folder.Path, ".MySaveData.dat." + Guid.NewGuid().ToString("N") + ".tmp");
        string unrelated = Path.Combine(folder.Path, ".notes.tmp");
        File.WriteAllBytes(leftover, [1]);
        File.WriteAllBytes(unrelated, [2]);
        DataFolder.WriteAtomically("/MySaveData.dat", [3]);

        Assert.Null(DataFolder.Prepare());

        // Sorted because the order in which a directory lists its entries is not guaranteed.
        Assert.Equal([unrelated, folder.Path + "/MySaveData.dat"], Directory.EnumerateFileSystemEntries(folder.Path).Order());
    }

    [Fact]
    public void AFolderIsFlushedAfterAReplaceAndAMissingOneIsSaid()
    {
        // Returning without an exception is the whole check here.
        Posix.FlushFolder(folder.Path);

        if (OperatingSystem.IsLinux()) Assert.Throws<IOException>(() => Posix.FlushFolder(Path.Combine(folder.Path, "missing")));
    }

    [Fact]
    public void PreparingCreatesAMissingFolder()
    {
        DataFolder.SetPath(Path.Combine(folder.Path, "new"));

        Assert.Null(DataFolder.Prepare());

        Assert.True(Directory.Exists(Path.Combine(folder.Path, "new")));
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("read-only")]
    public void PreparingSaysWhyAFolderCannotBeUsed(string why)
    {
        string path;
        if (why == "under a file")
        {
            File.WriteAllText(Path.Combine(folder.Path, "blocked"), "");
            // The parent of this path is a file, so the folder cannot be created.
            path = Path.Combine(folder.Path, "blocked", "saves");
        }
        else
        {
            // The kernel's process folder exists and refuses new files even to the superuser.
            if (!OperatingSystem.IsLinux()) return;
            path = "/proc/self";
        }
        DataFolder.SetPath(path);

        // Prepare returns the problem as text instead of throwing, and null means the folder can
        // be used.
        string? problem = DataFolder.Prepare();

        Assert.NotNull(problem);
        Assert.StartsWith($"The data folder {path} cannot be written", problem, StringComparison.Ordinal);
    }
}
