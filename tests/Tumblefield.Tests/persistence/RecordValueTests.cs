/*
 * Writes records holding values outside their range, loads them, and checks both the corrected
 * values and the log. The scalar cases work on NrbfObject through With and Value, so one test body
 * covers several records, while the rest use the typed records directly. The log is cleared after
 * each preparing save, because the entries of the following load tell whether a correction took
 * place. The last tests cover the limit of the start counter and a large progress record.
 */
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Persistence;

/// <summary>Values a record can hold but the game cannot use are put into range on loading, said once, and saved sanely.</summary>
public sealed class RecordValueTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Columns are record, member, stored value and expected value. A float that is NaN or infinite
    /// becomes 0.5, while a finite one goes to the nearer end of 0 to 1: 1.5 to 1 and -0.25 to 0. A
    /// map number outside its range becomes 0 and not the nearest map, as 9 shows, and a negative
    /// start count becomes 0.
    /// </summary>
    public static TheoryData<string, string, object, object> BadScalars => new()
    {
        { nameof(SaveFiles.Sensitivity), nameof(SaveData2.CSsliderValue), float.NaN, 0.5f },
        { nameof(SaveFiles.Sensitivity), nameof(SaveData2.SSsliderValue), float.PositiveInfinity, 0.5f },
        { nameof(SaveFiles.Sensitivity), nameof(SaveData2.FssliderValue), float.NegativeInfinity, 0.5f },
        { nameof(SaveFiles.Sensitivity), nameof(SaveData2.FoVsliderValue), 1.5f, 1f },
        { nameof(SaveFiles.Sensitivity), nameof(SaveData2.CSsliderValue), -0.25f, 0f },
        { nameof(SaveFiles.Volume), nameof(SaveData4.value), float.NaN, 0.5f },
        { nameof(SaveFiles.Volume), nameof(SaveData4.value), float.PositiveInfinity, 0.5f },
        { nameof(SaveFiles.Volume), nameof(SaveData4.value), 3f, 1f },
        { nameof(SaveFiles.Volume), nameof(SaveData4.value), -1f, 0f },
        { nameof(SaveFiles.MapAndStarts), nameof(SaveData.savedChoosenMapNumber), 9, 0 },
        { nameof(SaveFiles.MapAndStarts), nameof(SaveData.savedChoosenMapNumber), -1, 0 },
        { nameof(SaveFiles.MapAndStarts), nameof(SaveData.savedChoosenMapNumber), int.MaxValue, 0 },
        { nameof(SaveFiles.MapAndStarts), nameof(SaveData.savedSandboxStartsAmount), -1, 0 },
        { nameof(SaveFiles.MapAndStarts), nameof(SaveData.savedSandboxStartsAmount), int.MinValue, 0 },
    };

    [Theory]
    [MemberData(nameof(BadScalars))]
    public void AnUnusableValueReadsAsTheDefaultOrTheNearestValidOneAndTheNextSaveWritesThat(string file, string member, object bad, object sane)
    {
        AnyRecordFile records = AnyRecordFile.ByName[file];
        // The save has to write the bad value as it is; otherwise the load below would find
        // nothing to correct or report.
        Assert.True(records.Save(With(records.Defaults(), member, bad)));
        DebugLog.Clear();

        (RecordLoadResult result, NrbfObject? loaded) = records.Load();

        Assert.Equal(RecordLoadResult.Loaded, result);
        Assert.Equal(sane, Value(loaded!, member));
        LogEntry warning = DebugLog.Entries[0];
        Assert.Equal(LogLevel.Error, warning.Level);
        Assert.Contains(member, warning.Message, StringComparison.Ordinal);
        // One entry is the warning, which comes first, and the other is the usual load message.
        Assert.Equal(2, DebugLog.Entries.Count);

        // Saving the corrected record and loading it without an error shows that the file itself
        // now holds the valid value.
        Assert.True(records.Save(loaded!));
        DebugLog.Clear();
        Assert.Equal(sane, Value(records.Load().Record!, member));
        Assert.DoesNotContain(DebugLog.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Both ends of the range, 0 and 1, count as usable.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(0.73f)]
    public void UsableValuesAreLeftAlone(float position)
    {
        SaveFiles.Sensitivity.Save(new SaveData2 { CSsliderValue = position, SSsliderValue = position, FssliderValue = position, FoVsliderValue = position });
        DebugLog.Clear();

        SaveFiles.Sensitivity.Load(out SaveData2? loaded);

        Assert.Equal(position, loaded!.FoVsliderValue);
        // A single Info entry means that no correction was reported.
        Assert.Equal(LogLevel.Info, Assert.Single(DebugLog.Entries).Level);
    }

    [Fact]
    public void StarsAndNextLevelsAreMovedToTheNearestValidValue()
    {
        var progress = SaveFiles.CreateProgressDefaults(3, 5, 6);
        // Stars are kept within 0 to 3, so 4 becomes 3, -2 becomes 0, and the 3 in the last cell
        // stays.
        progress.starsAmountSaved[0, 0] = 4;
        progress.starsAmountSaved[1, 2] = -2;
        progress.starsAmountSaved[2, 5] = 3;
        // The 1 rises to 2, the 8 falls to 7 and the 7 is left alone.
        progress.nextLevelsMasSaved = [1, 8, 7];
        SaveFiles.Progress.Save(progress);
        DebugLog.Clear();

        SaveFiles.Progress.Load(out SaveProgressData? loaded);

        Assert.Equal((3, 0, 3), (loaded!.starsAmountSaved[0, 0], loaded.starsAmountSaved[1, 2], loaded.starsAmountSaved[2, 5]));
        Assert.Equal([2, 7, 7], loaded.nextLevelsMasSaved);
        Assert.Equal(LogLevel.Error, DebugLog.Entries[0].Level);
    }

    [Fact]
    public void TheStartCountStaysAtItsLargestValueInsteadOfTurningNegative()
    {
        GameSession.Begin();
        // One more than this would wrap round to -2,147,483,648, which the next load would turn
        // into 0, losing the count.
        DataSaving.sandboxStartsAmount = int.MaxValue;

        DataSaving.SandboxStartsAmountInvrease();

        Assert.Equal(int.MaxValue, DataSaving.sandboxStartsAmount);
        SaveFiles.MapAndStarts.Load(out SaveData? saved);
        Assert.Equal(int.MaxValue, saved!.savedSandboxStartsAmount);
    }

    [Fact]
    public void AMegabyteProgressRecordLoadsWithItsArraySizes()
    {
        // 3 * 100,000 Booleans of one byte and 3 * 60,000 Int32 values of four bytes make
        // 1,020,000 bytes, just over the million checked below.
        var progress = SaveFiles.CreateProgressDefaults(3, 100_000, 60_000);
        // This is the last cell of the grid, so a read that ended early or miscounted rows would
        // miss it.
        progress.starsAmountSaved[2, 59_999] = 2;
        SaveFiles.Progress.Save(progress);
        Assert.True(new FileInfo(folder.Path + SaveFiles.Progress.FileName).Length > 1_000_000);
        DebugLog.Clear();

        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.Progress.Load(out SaveProgressData? loaded));

        Assert.Equal((3, 100_000), (loaded!.isLockedSaved.GetLength(0), loaded.isLockedSaved.GetLength(1)));
        Assert.Equal(2, loaded.starsAmountSaved[2, 59_999]);
    }

    /// <summary>
    /// Builds a new record with the members in their old order and leaves the given one unchanged.
    /// A member name that doesn't occur would replace nothing.
    /// </summary>
    private static NrbfObject With(NrbfObject record, string member, object value) =>
        new(record.ClassName, record.Members.Select(m => m.Name == member ? new NrbfMember(member, value) : m));

    /// <summary>
    /// Single throws if the name is missing or occurs twice, so a misspelt member can't pass
    /// unnoticed.
    /// </summary>
    private static object Value(NrbfObject record, string member) => record.Members.Single(m => m.Name == member).Value;
}
