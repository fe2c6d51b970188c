/*
 * Makes saves fail on demand and checks what the player is told and what reaches the disk
 * afterwards. The constructor swaps DataFolder.Writer for one that throws the exception in the
 * failure field, or writes normally while that field is null, so a test turns failures on and off
 * by setting it. The notice is then followed from DataFolder.TakeSaveNotice to the on-screen text
 * and to the battle runner's error stream. Writer and FreeSpace are static, so Dispose puts the
 * real ones back. The last test replaces the free-space probe instead, to check the warning at
 * start-up.
 */
using Tumblefield.Campaign;
using Tumblefield.Content.Ui;
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Ui;
using Tumblefield.Tests.Game;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Storage;

/// <summary>Saves that fail on a full disk or a folder taken away: said to the player once, tried again at the next change.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private const string DiskFull = "Progress could not be saved: disk full";
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real writer and not
    /// the replacement set there.
    /// </summary>
    private readonly DataFolder.FileWriter realWriter = DataFolder.Writer;
    private readonly Func<string, long> realProbe = DataFolder.FreeSpace;
    private readonly TestDataFolder folder = new();
    private Exception? failure;

    public SaveFailureTests()
    {
        GameSession.Begin();
        DataFolder.Writer = (path, bytes) =>
        {
            // The field is read at each write, so a test can change the outcome halfway through
            // without setting a new writer.
            if (failure != null) throw failure;
            AtomicFile.Write(path, bytes);
        };
    }

    public void Dispose()
    {
        DataFolder.Writer = realWriter;
        DataFolder.FreeSpace = realProbe;
        folder.Dispose();
    }

    /// <summary>
    /// The number is the exception's HResult. Codes 28 and 122 share one notice, as do code 13 and
    /// UnauthorizedAccessException; code 5 has no wording of its own, so its message is passed on.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new IOException("No space left on device", 28), DiskFull },
        { new IOException("Disk quota exceeded", 122), DiskFull },
        { new IOException("Read-only file system", 30), "Progress could not be saved: the data folder is read-only" },
        { new UnauthorizedAccessException("Access to the path is denied."), "Progress could not be saved: no permission to write the data folder" },
        { new IOException("Permission denied", 13), "Progress could not be saved: no permission to write the data folder" },
        { new IOException("Input/output error", 5), "Progress could not be saved: Input/output error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void TheNoticeNamesTheReason(Exception why, string notice)
    {
        failure = why;

        Assert.False(SaveFiles.MapAndStarts.Save(new SaveData { savedChoosenMapNumber = 4 }));

        Assert.Equal(notice, DataFolder.TakeSaveNotice());
        // Taking the notice also clears it, so a second call finds nothing.
        Assert.Null(DataFolder.TakeSaveNotice());
    }

    [Fact]
    public void FailedSavesAreToldOnceAndWrittenWithTheNextChangeThatCanBe()
    {
        failure = new IOException("No space left on device", 28);
        var progress = SaveFiles.CreateProgressDefaults(3, 5, 6);
        // Changed from the defaults so that the load further down can tell this progress from a
        // freshly made one.
        progress.isLockedSaved[0, 0] = false;
        progress.nextLevelsMasSaved[0] = 3;

        Assert.False(SaveFiles.Progress.Save(progress));
        Assert.False(SaveFiles.MapAndStarts.Save(new SaveData { savedChoosenMapNumber = 4 }));
        Assert.Equal(DiskFull, DataFolder.TakeSaveNotice());
        // The same record fails again with a newer value. No second notice may come from it, and
        // the 5 must later win over the 4.
        Assert.False(SaveFiles.MapAndStarts.Save(new SaveData { savedChoosenMapNumber = 5 }));
        Assert.Null(DataFolder.TakeSaveNotice());
        Assert.False(File.Exists(folder.Path + SaveFiles.Progress.FileName));

        failure = null;
        // Saving the volume, a different record, also writes the progress and map records that are
        // still waiting, as the loads below show.
        Assert.True(SaveFiles.Volume.Save(new SaveData4 { value = 0.25f }));

        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.Progress.Load(out var progressRead));
        Assert.False(progressRead!.isLockedSaved[0, 0]);
        Assert.Equal(3, progressRead.nextLevelsMasSaved[0]);
        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.MapAndStarts.Load(out var mapRead));
        Assert.Equal(5, mapRead!.savedChoosenMapNumber);
        Assert.Null(DataFolder.TakeSaveNotice());

        // The successful save ended the run of failures, so a new failure is told again.
        failure = new IOException("No space left on device", 28);
        Assert.False(SaveFiles.Volume.Save(new SaveData4 { value = 0.75f }));
        Assert.Equal(DiskFull, DataFolder.TakeSaveNotice());
    }

    [Fact]
    public void ThePlayerSeesTheNoticeOnScreenOnceForARunOfFailures()
    {
        var game = new GameFixture();
        game.World.CreateEntity("Watch").AddComponent<SaveFailureNotice>();
        failure = new IOException("No space left on device", 28);

        ProgressSaving.StarsAmountChanging(1, 2);
        // A frame has to run after each failed save so that the component can pick up the notice;
        // two failures must still give one text.
        game.Frames(1);
        ProgressSaving.StarsAmountChanging(1, 3);
        game.Frames(1);

        // Counts only active texts with exactly this message, so other labels in the world do not
        // matter.
        var shown = game.World.Entities.Select(e => e.GetComponent<UiText>()).Where(t => t != null && t.Entity.ActiveInHierarchy && t.Text == DiskFull);
        Assert.Single(shown);
    }

    [Fact]
    public void EverySceneLoadedWatchesForFailedSaves()
    {
        var game = new GameFixture();
        // Registered before the scene is loaded, so the component found afterwards comes from the
        // load and not from the test.
        SaveFailureNotice.WatchEveryScene(game.Engine);

        game.Engine.LoadSceneNow("Game");

        Assert.NotNull(game.World.FindComponent<SaveFailureNotice>());
    }

    [Fact]
    public void TheBattleRunnerSaysOnceThatItsSavesFailed()
    {
        failure = new IOException("No space left on device", 28);
        using var output = new StringWriter();
        using var errors = new StringWriter();

        int code = Program.Run(["battle", "--red", "Bum:1", "--blue", "Bum:1", "--seconds", "1", "--data-dir", folder.Path], output, errors);

        // Failed saves do not fail the battle: the exit code stays 0 and the problem appears only
        // as a warning.
        Assert.Equal(0, code);
        // The run's pace against the clock shares the error stream; the warning is the one other line.
        var warnings = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("run 1 ran at ", StringComparison.Ordinal));
        Assert.Equal("battle: warning: " + DiskFull, Assert.Single(warnings).Trim());
    }

    /// <summary>
    /// The limit is 1024 * 1024 = 1048576 bytes. One byte less gives 1048575 / 1024 = 1023 whole KB
    /// and a warning, while exactly the limit gives none.
    /// </summary>
    [Theory]
    [InlineData(100 * 1024L, "has only 100 KB free, so settings and progress may soon not be saved.")]
    [InlineData(1024 * 1024L - 1, "has only 1023 KB free, so settings and progress may soon not be saved.")]
    [InlineData(1024 * 1024L, null)]
    [InlineData(50L << 30, null)]
    public void TheStartUpCheckReportsAFolderWithAlmostNoRoom(long free, string? warning)
    {
        // Ignores the path and reports the case's figure, so the result does not depend on the
        // real disk.
        DataFolder.FreeSpace = _ => free;

        string? problem = DataFolder.Prepare();

        if (warning == null) Assert.Null(problem);
        else Assert.Equal($"The data folder {folder.Path} {warning}", problem);
    }
}
