/*
 * Takes the record files through first load, save, reload, reset and failure, checking result,
 * file bytes and log entries together. AnyRecordFile lets one test body serve differently typed
 * records by passing them as NrbfObject, and the golden files give the expected bytes.
 * TestDataFolder supplies the directory the files land in and is disposed after each test.
 * DebugLog is shared between steps, so a test clears it before a step whose entries it wants to
 * see alone.
 */
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Persistence;

public sealed class RecordFileTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public static TheoryData<string> Files => AnyRecordFile.Names;

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Files))]
    public void FirstRunTakesTheDefaultsAndWritesNoFile(string name)
    {
        AnyRecordFile file = AnyRecordFile.ByName[name];

        (RecordLoadResult result, NrbfObject? record) = file.Load();

        Assert.Equal(RecordLoadResult.Missing, result);
        // The defaults must equal a golden file too, so changing a default value in code fails
        // here.
        NrbfAssert.SameRecord(NrbfReader.Read(GoldenFiles.Read(file.Golden + ".bf-default")), record!);
        // A first start has no files: information, not an error.
        Assert.Equal([new LogEntry(LogLevel.Info, "There is no save data!")], DebugLog.Entries);
        Assert.Empty(Directory.EnumerateFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// Level and text are compared exactly, trailing spaces included. Purchases is held to Error
    /// level even when saving and loading succeed.
    /// </summary>
    [Theory]
    [InlineData(nameof(SaveFiles.MapAndStarts), LogLevel.Info, "Game data saved!", "Game data loaded!")]
    [InlineData(nameof(SaveFiles.Sensitivity), LogLevel.Info, "Game data saved! 0.25 0.5 0.75 1 ", "Game sensitivity data loaded!0.25 0.5 0.75 1 ")]
    [InlineData(nameof(SaveFiles.Language), LogLevel.Info, "Game data saved! ", "Game data loaded!")]
    [InlineData(nameof(SaveFiles.Volume), LogLevel.Info, "Game data saved!0.9", "Game data loaded!0.9")]
    [InlineData(nameof(SaveFiles.Progress), LogLevel.Info, "Game data saved!", "Game data loaded!")]
    [InlineData(nameof(SaveFiles.Purchases), LogLevel.Error, "Game data saved!", "Game data loaded!")]
    public void SaveWritesTheGoldenBytesAndLoadReadsThemBack(string name, LogLevel level, string saved, string loaded)
    {
        AnyRecordFile file = AnyRecordFile.ByName[name];
        byte[] golden = GoldenFiles.Read(file.Golden + ".bf-sample");
        NrbfObject sample = NrbfReader.Read(golden);

        Assert.True(file.Save(sample));
        Assert.Equal([new LogEntry(level, saved)], DebugLog.Entries);
        // The one expected entry also shows that saving leaves no temporary file behind. Folder
        // and name are joined without a separator, so one of the two strings has to bring it.
        Assert.Equal([folder.Path + file.FileName], Directory.EnumerateFileSystemEntries(folder.Path));
        Assert.Equal(golden, File.ReadAllBytes(folder.Path + file.FileName));

        DebugLog.Clear();
        (RecordLoadResult result, NrbfObject? record) = file.Load();

        Assert.Equal(RecordLoadResult.Loaded, result);
        NrbfAssert.SameRecord(sample, record!);
        Assert.Equal([new LogEntry(level, loaded)], DebugLog.Entries);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ResetDeletesAnExistingFileOnly(string name)
    {
        AnyRecordFile file = AnyRecordFile.ByName[name];

        // With no file to delete, Reset returns false and logs an error instead of throwing.
        Assert.False(file.Reset());
        Assert.Equal([new LogEntry(LogLevel.Error, "No save data to delete.")], DebugLog.Entries);

        // Puts a file in place for the second half; the log is then cleared so that only the
        // messages of the reset remain.
        file.Save(file.Defaults());
        DebugLog.Clear();

        Assert.True(file.Reset());
        Assert.Equal([new LogEntry(LogLevel.Info, "Data reset complete!")], DebugLog.Entries);
        Assert.False(File.Exists(folder.Path + file.FileName));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("another record")]
    [InlineData("too large")]
    public void UndecodableFileIsReportedOnceAndReplacedByTheNextSave(string damage)
    {
        AnyRecordFile file = AnyRecordFile.ByName[nameof(SaveFiles.Progress)];
        string path = folder.Path + file.FileName;
        byte[] sample = GoldenFiles.Read("MySaveProgressDatav2.dat.bf-sample");
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "cut short":
                // Drops the last five bytes, so the stream begins correctly and ends too early.
                File.WriteAllBytes(path, sample[..^5]);
                break;
            case "another record":
                // This stream decodes without trouble but holds another class, so the conversion
                // has to refuse it.
                File.WriteAllBytes(path, GoldenFiles.Read("MySaveData.dat.bf-sample"));
                break;
            default:
                // A complete valid record comes first and the padding alone equals MaxFileBytes,
                // so the file exceeds the limit by the length of the sample.
                File.WriteAllBytes(path, [.. sample, .. new byte[RecordFile<SaveProgressData>.MaxFileBytes]]);
                break;
        }

        (RecordLoadResult result, NrbfObject? record) = file.Load();

        Assert.Equal(RecordLoadResult.Undecodable, result);
        Assert.Null(record);
        LogEntry entry = Assert.Single(DebugLog.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        // The single error must name the full path, so that a reader of the log can find the file.
        Assert.Contains(path, entry.Message, StringComparison.Ordinal);

        // A file that could not be read must not block the next save, which has to replace it in
        // full, including the padding of the oversized one.
        Assert.True(file.Save(NrbfReader.Read(sample)));
        Assert.Equal(sample, File.ReadAllBytes(path));
    }

    [Fact]
    public void ProgressKeepsTheArraySizesOfTheFile()
    {
        // Both grids and the list have sizes of their own, 2 by 4, 4 by 7 and 5, so a loader that
        // forced fixed sizes or mixed up the dimensions would fail.
        File.Copy(Path.Combine(GoldenFiles.Folder, "MySaveProgressDatav2.dat.bf-sizes-2x4-4x7-5"),
            folder.Path + SaveFiles.Progress.FileName);

        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.Progress.Load(out SaveProgressData? progress));

        Assert.Equal((2, 4), (progress!.isLockedSaved.GetLength(0), progress.isLockedSaved.GetLength(1)));
        Assert.Equal((4, 7), (progress.starsAmountSaved.GetLength(0), progress.starsAmountSaved.GetLength(1)));
        Assert.Equal([2, 3, 5, 6, 7], progress.nextLevelsMasSaved);
    }

    [Fact]
    public void SaveReportsAFolderItCannotWriteInto()
    {
        // An ordinary file takes the place of the data folder, so nothing can be created beneath
        // it. This makes the save fail without changing access rights.
        string blocked = Path.Combine(folder.Path, "blocked");
        File.WriteAllBytes(blocked, []);
        Tumblefield.Platform.Storage.DataFolder.SetPath(blocked);

        // The failure comes back as false with one error entry; an exception would fail the test.
        Assert.False(SaveFiles.Language.Save(new SaveData3 { languageVariant = 1 }));

        LogEntry entry = Assert.Single(DebugLog.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
    }
}
