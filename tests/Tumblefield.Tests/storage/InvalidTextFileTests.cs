/*
 * Puts text that is not valid into one place of a JSON file at a time and checks how the game's
 * own readers cope. Cases pairs a template with a check, Rows crosses the case names with the
 * kinds of invalid text, and the test writes the file and runs the check. The readers load on
 * first use, so the file must be written after Begin has reset their state and before anything
 * reads them. A last test shows that valid text, escaped or not, passes unchanged and unlogged.
 */
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;
using Tumblefield.Services;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Storage;

/// <summary>
/// Every text of the JSON files the game reads, holding text that is not valid: the file still loads, that one
/// value takes its default, the others are kept, and the log has one line about it.
/// </summary>
public sealed class InvalidTextFileTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    /// <summary>
    /// The folder field is initialised before this runs, so the session begins on an empty folder.
    /// </summary>
    public InvalidTextFileTests() => GameSession.Begin();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// File starts with the slash DataFolder expects, and Check does the reading through the game's
    /// classes. Where a list is involved, the whole item falls out: a promotion with a spoilt name
    /// or address is dropped and "News" stays.
    /// </summary>
    private sealed record Case(string File, string Json, Action Check);

    // "@" marks where the text that is not valid goes.
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["Services PlayerName"] = new("/Services.json", "{\"PlayerName\": \"@\", \"StorePage\": \"https://store.example/t\"}", () =>
        {
            Assert.Equal("Player", ServicesConfig.Current.PlayerName);
            // The neighbouring value shows that one spoilt text does not cost the rest of the
            // file.
            Assert.Equal("https://store.example/t", ServicesConfig.Current.StorePage);
        }),
        ["Services DatabaseAddress"] = new("/Services.json", "{\"DatabaseAddress\": \"@\", \"PlayerName\": \"Ann\"}", () =>
        {
            Assert.Equal("", ServicesConfig.Current.DatabaseAddress);
            Assert.Equal("Ann", ServicesConfig.Current.PlayerName);
        }),
        ["Services StorePage"] = new("/Services.json", "{\"StorePage\": \"@\", \"PlayerName\": \"Ann\"}", () =>
        {
            Assert.Equal("", ServicesConfig.Current.StorePage);
            Assert.Equal("Ann", ServicesConfig.Current.PlayerName);
        }),
        ["Services Promotions Name"] = new("/Services.json",
            "{\"Promotions\": [{\"Name\": \"@\", \"Address\": \"https://a.example/\"}, {\"Name\": \"News\", \"Address\": \"https://n.example/\"}]}",
            () => Assert.Equal([new Promotion("News", "https://n.example/")], ServicesConfig.Current.Promotions)),
        ["Services Promotions Address"] = new("/Services.json",
            "{\"Promotions\": [{\"Name\": \"Odd\", \"Address\": \"@\"}, {\"Name\": \"News\", \"Address\": \"https://n.example/\"}]}",
            () => Assert.Equal([new Promotion("News", "https://n.example/")], ServicesConfig.Current.Promotions)),
        ["Services member name"] = new("/Services.json", "{\"@\": \"x\", \"PlayerName\": \"Ann\"}", () =>
            Assert.Equal("Ann", ServicesConfig.Current.PlayerName)),
        ["Settings LastSessionTime"] = new("/Settings.json", "{\"Strings\": {\"LastSessionTime\": \"@\", \"Other\": \"kept\"}}", () =>
        {
            // The entry is left out altogether, so the key counts as absent and does not hold a
            // spoilt value.
            Assert.False(KeyValueSettings.HasKey(RateUsPopUp.LastSessionTimeKey));
            Assert.Equal("kept", KeyValueSettings.GetString("Other"));
        }),
        ["Settings key"] = new("/Settings.json", "{\"Strings\": {\"@\": \"v\", \"Other\": \"kept\"}}", () =>
            Assert.Equal("kept", KeyValueSettings.GetString("Other"))),
        ["Settings map name"] = new("/Settings.json", "{\"@\": {\"A\": \"v\"}, \"Strings\": {\"Other\": \"kept\"}}", () =>
            Assert.Equal("kept", KeyValueSettings.GetString("Other"))),
        ["Settings float as text"] = new("/Settings.json", "{\"Floats\": {\"F\": \"@\", \"G\": \"NaN\"}}", () =>
        {
            // 7 is the caller's own default, returned because the spoilt entry was dropped.
            Assert.Equal(7f, KeyValueSettings.GetFloat("F", 7f));
            // "NaN" in quotes is a valid float in this file, so it must be read as NaN and not
            // replaced by 7. It takes IsNaN to check, as NaN equals nothing under ==.
            Assert.True(float.IsNaN(KeyValueSettings.GetFloat("G", 7f)));
        }),
        ["Profile PlayerName"] = new("/GameServices.json", "{\"PlayerId\": \"abc\", \"PlayerName\": \"@\"}", () =>
        {
            var profile = PlayerProfile.LoadOrCreate("Ann");
            // The name passed to LoadOrCreate stands in for the spoilt one, while the stored id is
            // kept.
            Assert.Equal(("abc", "Ann"), (profile.Id, profile.Name));
        }),
        ["Profile PlayerId"] = new("/GameServices.json", "{\"PlayerId\": \"@\", \"PlayerName\": \"Bo\"}", () =>
        {
            var profile = PlayerProfile.LoadOrCreate("Ann");
            Assert.Equal("Bo", profile.Name);
            // A spoilt id is replaced by a newly made one, so its shape can be checked but not its
            // value.
            Assert.Matches("^[0-9a-f]{32}$", profile.Id);
        }),
        ["Profile achievement name"] = new("/GameServices.json", "{\"PlayerId\": \"abc\", \"Achievements\": {\"@\": 50, \"a1\": 20}}", () =>
            Assert.Equal(20, PlayerProfile.LoadOrCreate("Ann").Progress("a1"))),
        ["Profile leaderboard name"] = new("/GameServices.json", "{\"PlayerId\": \"abc\", \"BestScores\": {\"@\": 5, \"b1\": 4}}", () =>
            Assert.Equal(4, PlayerProfile.LoadOrCreate("Ann").BestScore("b1"))),
    };

    /// <summary>
    /// Rows carry names instead of Case objects: Case is private and cannot appear in a public
    /// signature, and plain strings let the test runner list and name each row.
    /// </summary>
    public static TheoryData<string, string> Rows()
    {
        var rows = new TheoryData<string, string>();
        foreach (string field in Cases.Keys)
            foreach (string kind in InvalidText.Kinds) rows.Add(field, kind);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void TextThatIsNotValidTakesTheDefaultOfItsValueWithOneLogLine(string field, string kind)
    {
        Case c = Cases[field];
        // Written as bytes because invalid text may not survive being held in a string and encoded
        // on writing.
        File.WriteAllBytes(DataFolder.FullPath(c.File), InvalidText.Into(c.Json, kind));

        // The file is read in here, so the log can be judged only afterwards.
        c.Check();

        // One error line is expected even where the check reads from the file several times;
        // entries of other levels are not counted.
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("x\\ud83d\\ude00y", "x\U0001F600y")]
    [InlineData("Jos\\u00e9", "José")]
    [InlineData("José", "José")]
    public void ValidTextIsReadAsWritten(string inFile, string read)
    {
        File.WriteAllText(DataFolder.FullPath("/Services.json"), "{\"PlayerName\": \"" + inFile + "\"}");

        Assert.Equal(read, ServicesConfig.Current.PlayerName);
        // Stricter than the test above: valid text may not leave a log entry of any level.
        Assert.Empty(DebugLog.Entries);
    }
}
