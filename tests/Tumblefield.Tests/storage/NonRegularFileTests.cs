/*
 * Puts a named pipe where the game expects a record, settings, log or script file, and checks that
 * the reader gives up with an error and that a later save leaves a regular file in its place.
 * Steps that touch a pipe run inside NamedPipe.EndsWithin, so an open that blocks fails the test
 * at the time limit instead of hanging the run. The pipe tests return early on systems without
 * pipe support, while the directory test runs everywhere.
 */
using Tumblefield.Persistence;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;
using Tumblefield.Services;
using Tumblefield.Tests.Persistence;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Storage;

/// <summary>A named pipe where the game expects a file is unreadable, said in one line, and never waited on.</summary>
public sealed class NonRegularFileTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string> RecordFiles => AnyRecordFile.Names;

    [Theory]
    [MemberData(nameof(RecordFiles))]
    public void APipeInPlaceOfARecordFileIsUndecodableAndTheNextSaveReplacesIt(string name)
    {
        if (!NamedPipe.Supported) return;
        AnyRecordFile file = AnyRecordFile.ByName[name];
        NamedPipe.Create(folder.Path + file.FileName);

        // Starts as the result the test must not see, so the check below passes only when the load
        // has run and set it.
        RecordLoadResult result = RecordLoadResult.Loaded;
        NamedPipe.EndsWithin(() => result = file.Load().Result);

        Assert.Equal(RecordLoadResult.Undecodable, result);
        // Assert.Single returns the one entry it found, so this line checks both that nothing else
        // was logged and what was said.
        Assert.Contains("not a regular file", Assert.Single(DebugLog.Entries).Message, StringComparison.Ordinal);
        NamedPipe.EndsWithin(() => Assert.True(file.Save(file.Defaults())));
        Assert.True(RegularFile.IsRegular(folder.Path + file.FileName));
    }

    [Fact]
    public void APipeInPlaceOfTheSettingsGivesEmptySettingsAndASaveReplacesIt()
    {
        if (!NamedPipe.Supported) return;
        NamedPipe.Create(DataFolder.FullPath(KeyValueSettings.FileName));

        NamedPipe.EndsWithin(() => Assert.False(KeyValueSettings.HasKey("LastSessionTime")));
        Assert.Equal(LogLevel.Error, Assert.Single(DebugLog.Entries).Level);

        KeyValueSettings.SetString("LastSessionTime", "now");
        NamedPipe.EndsWithin(() => Assert.True(KeyValueSettings.Save()));
        Assert.True(RegularFile.IsRegular(DataFolder.FullPath(KeyValueSettings.FileName)));
    }

    [Fact]
    public void APipeInPlaceOfTheAnalyticsLogIsSaidOnceAndSkipped()
    {
        if (!NamedPipe.Supported) return;
        GameSession.Begin();
        NamedPipe.Create(DataFolder.FullPath(Analytics.FileName));

        NamedPipe.EndsWithin(() =>
        {
            // Two events meet the same pipe, yet the check below allows one entry, so the second
            // must not repeat the message.
            Analytics.LogEvent("desert_open");
            Analytics.LogEvent("plane_open");
        });

        Assert.Contains("not a regular file", Assert.Single(DebugLog.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void APipeGivenAsAnInputScriptIsRefused()
    {
        if (!NamedPipe.Supported) return;
        string path = Path.Combine(folder.Path, "script.txt");
        NamedPipe.Create(path);

        NamedPipe.EndsWithin(() => Assert.Throws<IOException>(() => InputScript.Load(path)));
    }

    [Fact]
    public void ADirectoryIsNotARegularFile()
    {
        Assert.False(RegularFile.IsRegular(folder.Path));
        File.WriteAllText(Path.Combine(folder.Path, "a.txt"), "a");
        Assert.True(RegularFile.IsRegular(Path.Combine(folder.Path, "a.txt")));
        // A path with nothing at it gives false as well, rather than an exception.
        Assert.False(RegularFile.IsRegular(Path.Combine(folder.Path, "missing.txt")));
    }
}
