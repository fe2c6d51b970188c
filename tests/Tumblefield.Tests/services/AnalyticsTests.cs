/*
 * Checks the event log on disk, with the clock frozen so that whole lines, time included, can be
 * compared.
 */
using Tumblefield.Platform.Storage;
using Tumblefield.Services;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public AnalyticsTests()
    {
        GameSession.Begin();
        Clock.SetNow(() => new DateTime(2026, 12, 25, 10, 0, 7));
    }

    public void Dispose()
    {
        // The clock override is static and would carry over into later tests if it were not
        // cleared.
        Clock.SetNow(null);
        folder.Dispose();
    }

    private string Log => DataFolder.FullPath(Analytics.FileName);

    [Fact]
    public void EachEventIsALineWithItsLocalTime()
    {
        Analytics.LogEvent("desert_open");
        Analytics.LogEvent("speed_unlock");

        Assert.Equal(["2026-12-25 10:00:07 desert_open", "2026-12-25 10:00:07 speed_unlock"], File.ReadAllLines(Log));
    }

    [Fact]
    public void AFullLogIsMovedAsideBeforeTheNextEvent()
    {
        // One-byte characters make the file exactly RotateAtBytes long, so reaching the limit is
        // already enough to move it aside to ".1".
        string old = new('x', (int)Analytics.RotateAtBytes);
        File.WriteAllText(Log, old);

        Analytics.LogEvent("hill_open");
        Analytics.LogEvent("plane_open");

        Assert.Equal(old, File.ReadAllText(Log + ".1"));
        Assert.Equal(["2026-12-25 10:00:07 hill_open", "2026-12-25 10:00:07 plane_open"], File.ReadAllLines(Log));
    }
}
