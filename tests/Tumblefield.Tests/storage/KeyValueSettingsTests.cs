/*
 * Exercises KeyValueSettings through its static methods against a real settings file. The
 * TestDataFolder field points DataFolder at a fresh folder and empties the debug log before a test
 * body runs, and Dispose deletes that folder. Loading happens on the first access after a folder
 * change, so tests of damaged or hand-edited content write the file before touching the settings.
 * Reopen stands in for a restart: it drops what is in memory, so the asserts after it see only
 * what Save wrote.
 */
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Storage;

public sealed class KeyValueSettingsTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void MissingKeysGiveTheDefaults()
    {
        // The fresh folder has no settings file, so each getter has to hand back the fallback it
        // was given.
        Assert.False(KeyValueSettings.HasKey("LastSessionTime"));
        Assert.Equal("none", KeyValueSettings.GetString("LastSessionTime", "none"));
        Assert.Equal(7, KeyValueSettings.GetInt("LastSessionTime", 7));
        Assert.Equal(0.5f, KeyValueSettings.GetFloat("LastSessionTime", 0.5f));
    }

    [Fact]
    public void SavedValuesAreThereOnTheNextRunAndUnsavedOnesAreNot()
    {
        KeyValueSettings.SetString("LastSessionTime", "12/23/2025 11:36:00");
        KeyValueSettings.SetInt("count", -3);
        // NaN has no plain JSON number form, so this checks that the saved form still carries it.
        // It is tested with IsNaN because NaN == NaN is false.
        KeyValueSettings.SetFloat("level", float.NaN);
        Assert.True(KeyValueSettings.Save());
        // Set after Save, so it exists only in memory and must be lost when Reopen forces a new
        // load.
        KeyValueSettings.SetInt("unsaved", 1);

        Reopen();

        Assert.Equal("12/23/2025 11:36:00", KeyValueSettings.GetString("LastSessionTime"));
        Assert.Equal(-3, KeyValueSettings.GetInt("count"));
        Assert.True(float.IsNaN(KeyValueSettings.GetFloat("level")));
        Assert.False(KeyValueSettings.HasKey("unsaved"));
        Assert.Empty(DebugLog.Entries);
    }

    [Fact]
    public void AKeyHoldsOneKindOfValue()
    {
        KeyValueSettings.SetInt("key", 5);

        // The string takes the key away from the integer, so GetInt below falls back to -1 instead
        // of finding the old 5.
        KeyValueSettings.SetString("key", "five");

        Assert.Equal(-1, KeyValueSettings.GetInt("key", -1));
        Assert.Equal("five", KeyValueSettings.GetString("key"));
    }

    [Fact]
    public void DeletedKeyIsGoneAfterSaving()
    {
        KeyValueSettings.SetFloat("key", 1f);
        KeyValueSettings.Save();

        KeyValueSettings.DeleteKey("key");
        KeyValueSettings.Save();
        Reopen();

        Assert.False(KeyValueSettings.HasKey("key"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"Strings\": null, \"Ints\": {\"a\": \"text\"}}")]
    public void DamagedFileStartsEmptyAndIsReplacedByTheNextSave(string content)
    {
        File.WriteAllText(DataFolder.FullPath(KeyValueSettings.FileName), content);

        // This first access triggers the load. All three contents, including the one that parses
        // but has no usable entry, must give no key and exactly one error.
        Assert.False(KeyValueSettings.HasKey("a"));
        Assert.Equal(LogLevel.Error, Assert.Single(DebugLog.Entries).Level);

        KeyValueSettings.SetString("a", "b");
        KeyValueSettings.Save();
        Reopen();
        Assert.Equal("b", KeyValueSettings.GetString("a"));
    }

    [Fact]
    public void NullsInAHandEditedFileAreDropped()
    {
        File.WriteAllText(DataFolder.FullPath(KeyValueSettings.FileName), "{\"Strings\": {\"a\": null, \"b\": \"c\"}, \"Ints\": null}");

        Assert.False(KeyValueSettings.HasKey("a"));
        Assert.Equal("c", KeyValueSettings.GetString("b"));
        Assert.Empty(DebugLog.Entries);
    }

    [Fact]
    public void OneValueOfTheWrongKindCostsThatKeyAlone()
    {
        File.WriteAllText(DataFolder.FullPath(KeyValueSettings.FileName),
            "{\"Strings\": {\"LastSessionTime\": \"now\", \"bad\": 5}, \"Ints\": {\"a\": \"text\", \"b\": 3, \"c\": 1.5}, \"Floats\": {\"f\": 0.25, \"g\": [1]}}");

        Assert.Equal("now", KeyValueSettings.GetString("LastSessionTime"));
        Assert.Equal(3, KeyValueSettings.GetInt("b"));
        Assert.Equal(0.25f, KeyValueSettings.GetFloat("f"));
        // 1.5 is a valid JSON number but not an integer, so "c" is dropped just as the text in "a"
        // is.
        Assert.False(KeyValueSettings.HasKey("bad") || KeyValueSettings.HasKey("a") || KeyValueSettings.HasKey("c") || KeyValueSettings.HasKey("g"));
        LogEntry entry = Assert.Single(DebugLog.Entries);
        // The four dropped entries share one log message, named as section.key in the order they
        // stand in the file.
        Assert.Contains("Strings.bad, Ints.a, Ints.c, Floats.g", entry.Message, StringComparison.Ordinal);

        KeyValueSettings.Save();
        Reopen();
        Assert.Equal("now", KeyValueSettings.GetString("LastSessionTime"));
        Assert.Equal(3, KeyValueSettings.GetInt("b"));
    }

    [Fact]
    public void AFileWithAByteOrderMarkIsRead()
    {
        File.WriteAllBytes(DataFolder.FullPath(KeyValueSettings.FileName), [0xEF, 0xBB, 0xBF, .. "{\"Strings\": {\"LastSessionTime\": \"now\"}}"u8]);

        Assert.Equal("now", KeyValueSettings.GetString("LastSessionTime"));
        Assert.Empty(DebugLog.Entries);
    }

    [Fact]
    public void SavingLeavesOnlyTheSettingsFile()
    {
        KeyValueSettings.SetString("LastSessionTime", "now");
        KeyValueSettings.Save();
        // The second save has to write over an existing file, and the listing below would show any
        // temporary file left by either save.
        KeyValueSettings.SetString("LastSessionTime", "later");
        KeyValueSettings.Save();

        Assert.Equal([DataFolder.FullPath(KeyValueSettings.FileName)], Directory.EnumerateFileSystemEntries(folder.Path));
    }

    // The settings are loaded once per folder, so visiting another folder and coming back reads the file again.
    private void Reopen()
    {
        DataFolder.SetPath(Path.Combine(folder.Path, "elsewhere"));
        // Called for its side effect: it loads the other folder's settings, so the next access
        // after switching back has to read the file again.
        KeyValueSettings.HasKey("any");
        DataFolder.SetPath(folder.Path);
    }
}
