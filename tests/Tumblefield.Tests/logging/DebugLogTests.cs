/*
 * Checks the log's order, its size limit and its echo to standard error. DebugLog is static, so
 * entries and the echo switch outlive a test; the constructor and Dispose bring both back to a
 * known state around each one.
 */
using Tumblefield.Platform.Logging;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Logging;

/// <summary>
/// Sharing a collection keeps these tests from running in parallel with others in it that touch the
/// same static state.
/// </summary>
[Collection(nameof(ProcessWideCollection))]
public sealed class DebugLogTests : IDisposable
{
    public DebugLogTests() => DebugLog.Clear();

    public void Dispose()
    {
        DebugLog.Clear();
        DebugLog.EchoToConsole = false;
    }

    [Fact]
    public void EntriesKeepTheirLevelOrderAndExactText()
    {
        DebugLog.Info("Game data saved! ");
        DebugLog.Warning("slow frame");
        DebugLog.Error("There is no save data!");

        Assert.Equal(
            [
                new LogEntry(LogLevel.Info, "Game data saved! "),
                new LogEntry(LogLevel.Warning, "slow frame"),
                new LogEntry(LogLevel.Error, "There is no save data!"),
            ],
            DebugLog.Entries);

        DebugLog.Clear();
        Assert.Empty(DebugLog.Entries);
    }

    [Fact]
    public void OnlyTheMostRecentEntriesAreKept()
    {
        // Writes "0" up to Capacity + 9, ten more than fit, so "0" to "9" drop out and "10"
        // becomes the oldest entry.
        for (int i = 0; i < DebugLog.Capacity + 10; i++)
        {
            DebugLog.Info(i.ToString());
        }

        Assert.Equal(DebugLog.Capacity, DebugLog.Entries.Count);
        Assert.Equal("10", DebugLog.Entries[0].Message);
    }

    [Fact]
    public void EntriesAreEchoedToStandardError()
    {
        TextWriter earlier = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            DebugLog.EchoToConsole = true;
            DebugLog.Error("There is no save data!");
        }
        finally
        {
            // Restored even when logging throws, because the captured writer is disposed at the
            // end of the test.
            Console.SetError(earlier);
        }

        Assert.Equal("[error] There is no save data!" + Environment.NewLine, captured.ToString());
    }
}
