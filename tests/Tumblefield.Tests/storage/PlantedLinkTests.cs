/*
 * Replaces the game's data files with symbolic links to files in a sibling folder, runs the game's
 * loads, saves, log writes and crash report, and checks that the sibling folder is unchanged. The
 * constructor creates both folders under one scratch folder and points DataFolder at "data" before
 * the session begins. PlantLinks returns the bytes of the link targets, and AssertOutsideUnchanged
 * compares them with what is there after the test has acted. KindOf tells whether a name in the
 * data folder is still a link or has become a real file.
 */
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;
using Tumblefield.Services;
using Tumblefield.Tests.Persistence;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Storage;

/// <summary>
/// Links planted in the data folder in place of its files lead nowhere: every file outside that they point to
/// keeps its bytes, and nothing new appears beside them, whatever the game reads, saves and appends.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    /// <summary>
    /// The crash file's name matches the time the test gives the clock, 2026-12-25 10:30:05, so the
    /// report meets a link already standing under that name.
    /// </summary>
    private static readonly string[] DataFiles =
    [
        .. AnyRecordFile.ByName.Values.Select(f => f.FileName),
        "/Settings.json", "/analytics.log", "/analytics.log.1", "/GameServices.json", "/Services.json", "/crash-20261225-103005.txt",
    ];

    private readonly TestDataFolder scratch = new();
    private readonly string data;
    private readonly string outside;

    public PlantedLinkTests()
    {
        data = Path.Combine(scratch.Path, "data");
        outside = Path.Combine(scratch.Path, "outside");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(outside);
        DataFolder.SetPath(data);
        GameSession.Begin();
    }

    public void Dispose()
    {
        // The clock is shared by the whole process, so the fixed time must not reach the tests
        // that follow.
        Clock.SetNow(null);
        scratch.Dispose();
    }

    [Fact]
    public void NothingTheGameReadsOrWritesGoesThroughALinkToAFileOutside()
    {
        var before = PlantLinks();

        foreach (var file in AnyRecordFile.ByName.Values)
        {
            // Loading refuses the link, and the save after it must still succeed by putting a real
            // file in the link's place, which KindOf confirms further down.
            Assert.Equal(Tumblefield.Persistence.RecordLoadResult.Undecodable, file.Load().Result);
            Assert.True(file.Save(file.Defaults()));
        }
        Assert.False(KeyValueSettings.HasKey("LastSessionTime"));
        KeyValueSettings.SetString("LastSessionTime", "now");
        Assert.True(KeyValueSettings.Save());
        Analytics.LogEvent("desert_open");
        Assert.True(GameServices.Profile.Save());
        Assert.Equal("Player", ServicesConfig.Current.PlayerName);
        CrashReporting.ReportsUncaughtExceptionsAsFatal = true;
        Clock.SetNow(() => new DateTime(2026, 12, 25, 10, 30, 5));
        CrashReporting.Handle(new InvalidOperationException("planted"), "main thread");

        AssertOutsideUnchanged(before);
        // Holds only files this test has saved. The services file is only read here, so nothing is
        // expected to replace its link.
        foreach (string name in new[] { "/Settings.json", "/GameServices.json" }.Concat(AnyRecordFile.ByName.Values.Select(f => f.FileName)))
            Assert.Equal(FileKind.Regular, KindOf(name));
        // The pattern also matches the planted link, so the test on LinkTarget is what demands a
        // real report, whatever suffix its name carries.
        Assert.Contains(Directory.EnumerateFiles(data, "crash-20261225-103005*.txt"), path => new FileInfo(path).LinkTarget == null);
        Assert.Contains(DebugLog.Entries, e => e.Message.Contains("analytics.log is a symbolic link", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAnalyticsLogMovedAsideReplacesALinkInsteadOfWritingThroughIt()
    {
        var before = PlantLinks();
        // Only this link gives way to a real file, already at the rotation size, so the next event
        // moves it onto "/analytics.log.1", where a link still stands.
        File.Delete(data + Analytics.FileName);
        File.WriteAllBytes(data + Analytics.FileName, new byte[Analytics.RotateAtBytes]);

        Analytics.LogEvent("plane_open");

        AssertOutsideUnchanged(before);
        Assert.Equal(FileKind.Regular, KindOf("/analytics.log.1"));
        // The full length shows that the old log itself now has this name, and the last check
        // shows that the event went into a new log.
        Assert.Equal(Analytics.RotateAtBytes, new FileInfo(data + "/analytics.log.1").Length);
        Assert.EndsWith(" plane_open\n", File.ReadAllText(data + Analytics.FileName), StringComparison.Ordinal);
    }

    [Fact]
    public void ALinkToAFolderOutsideIsNotWrittenInto()
    {
        string target = Path.Combine(outside, "folder");
        Directory.CreateDirectory(target);
        File.CreateSymbolicLink(data + Analytics.FileName, target);

        Analytics.LogEvent("hill_open");

        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
        // The refusal must be reported as one error; entries of other levels are not counted.
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>Each data file is a link to a file of its own outside; returns their bytes.</summary>
    private Dictionary<string, byte[]> PlantLinks()
    {
        var bytes = new Dictionary<string, byte[]>();
        foreach (string name in DataFiles)
        {
            string target = Path.Combine(outside, name.TrimStart('/'));
            // Each target holds its own name, so bytes written to the wrong file would show in the
            // comparison too.
            File.WriteAllText(target, "outside " + name);
            File.CreateSymbolicLink(data + name, target);
            bytes[target] = File.ReadAllBytes(target);
        }
        return bytes;
    }

    private void AssertOutsideUnchanged(Dictionary<string, byte[]> before)
    {
        // Comparing the sorted names first catches files that were added or removed, which the
        // byte comparison of known paths alone would miss.
        Assert.Equal(before.Keys.Order(), Directory.EnumerateFileSystemEntries(outside).Order());
        foreach (var (path, bytes) in before) Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    private FileKind KindOf(string name)
    {
        var info = new FileInfo(data + name);
        // The link test comes first because Exists is also true for a link whose target exists.
        return info.LinkTarget != null ? FileKind.Link : info.Exists ? FileKind.Regular : FileKind.Missing;
    }
}
