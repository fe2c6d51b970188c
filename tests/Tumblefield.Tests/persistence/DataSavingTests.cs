/*
 * Checks how DataSaving counts sandbox starts, reports them as achievement progress, and stores
 * them with the chosen map. The constructor begins a session and records the ProgressReported
 * events in a list, which the tests compare with the log and with the record read back from disk.
 * Reports appear only after GameServices.Activate, so a test picks which starts are reported by
 * where it makes that call.
 */
using Tumblefield.Persistence;
using Tumblefield.Platform.Logging;
using Tumblefield.Services;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Persistence;

public sealed class DataSavingTests : IDisposable
{
    private readonly TestDataFolder folder = new();
    private readonly List<(string Achievement, float Percent)> reports = [];

    public DataSavingTests()
    {
        GameSession.Begin();
        GameServices.ProgressReported += Record;
    }

    public void Dispose() => folder.Dispose();

    private void Record(string achievement, float percent) => reports.Add((achievement, percent));

    private static void StartSandboxBattles(int n)
    {
        for (int i = 0; i < n; i++) DataSaving.SandboxStartsAmountInvrease();
    }

    private static SaveData Saved()
    {
        // Reads the record from disk instead of the static fields, so a count that was raised but
        // not written fails here.
        Assert.Equal(RecordLoadResult.Loaded, SaveFiles.MapAndStarts.Load(out var record));
        return record!;
    }

    [Fact]
    public void TheTenthStartReportsEverySixthAchievementAsAShareOfItsThreshold()
    {
        // Nine starts happen before activation, so the list holds the reports of the tenth alone.
        StartSandboxBattles(9);
        GameServices.Activate();
        DebugLog.Clear();

        StartSandboxBattles(1);

        Assert.Equal(
            [
                GPGSIds.achievement_newbie, GPGSIds.achievement_experienced, GPGSIds.achievement_commander,
                GPGSIds.achievement_thirst_for_battle, GPGSIds.achievement_living_legend, GPGSIds.achievement_king_of_gamblers,
            ],
            reports.Select(r => r.Achievement));
        // Ten starts against thresholds of 10, 25, 50, 100 and 500 give these shares.
        Assert.Equal([100f, 40f, 20f, 10f, 2f], reports.Take(5).Select(r => r.Percent));
        // The sixth threshold is 999: 10 * 100 / 999 is about 1.001, hence the narrow range.
        Assert.InRange(reports[5].Percent, 1.001f, 1.0011f);
        Assert.Equal("SocialEvent", DebugLog.Entries[0].Message);
        Assert.Equal("Achievement achievement_newbie: 100%", DebugLog.Entries[1].Message);
        Assert.Equal(10, Saved().savedSandboxStartsAmount);
    }

    [Fact]
    public void TheThousandthStartReportsMoreThanAHundredForEveryAchievement()
    {
        StartSandboxBattles(999);
        GameServices.Activate();

        StartSandboxBattles(1);

        Assert.Equal(6, reports.Count);
        Assert.All(reports, r => Assert.True(r.Percent > 100f, $"{r.Achievement}: {r.Percent}"));
        // The share isn't capped at 100: 1000 * 100 / 10 is 10000.
        Assert.Equal(10000f, reports[0].Percent);
    }

    [Fact]
    public void StartsWhileSignedOutAreCountedAndSavedButNotReported()
    {
        StartSandboxBattles(3);

        Assert.Empty(reports);
        Assert.DoesNotContain(DebugLog.Entries, e => e.Message == "SocialEvent");
        Assert.Equal(3, Saved().savedSandboxStartsAmount);
    }

    [Fact]
    public void TheChosenMapSurvivesARestartOfTheProgram()
    {
        var engine = new Tests.Core.EngineFixture("MapChoice", world => world.CreateEntity("Services").AddComponent<DataSaving>());
        engine.World.FindComponent<DataSaving>()!.changeMap(5);
        StartSandboxBattles(2);

        // Begin sets the static state back, as the next line confirms, so the values seen later
        // can only come from the file.
        GameSession.Begin();
        Assert.Equal(0, DataSaving.choosenMapNumber);
        DebugLog.Clear();
        _ = new Tests.Core.EngineFixture("MapChoice", world => world.CreateEntity("Services").AddComponent<DataSaving>());

        Assert.Equal(5, DataSaving.choosenMapNumber);
        Assert.Equal(2, DataSaving.sandboxStartsAmount);
        Assert.Equal(["Game data loaded!"], DebugLog.Entries.Select(e => e.Message));
    }
}
