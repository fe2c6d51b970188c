/*
 * Writes a Services.json into a temporary data folder and checks which promotion links
 * ServicesConfig.Current reads from it.
 */
using Tumblefield.Platform.Logging;
using Tumblefield.Services;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Services;

/// <summary>The promotion links as "Services.json" gives them: kept when whole, skipped with one log line when not.</summary>
public sealed class PromotionsConfigTests : IDisposable
{
    private readonly TestDataFolder folder = new();

    public PromotionsConfigTests() => GameSession.Begin();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// In the fourth row four of the five entries are unusable, yet one error is expected for the
    /// whole list. The ftp address is kept, so the scheme is not judged at this stage.
    /// </summary>
    [Theory]
    [InlineData("{}", "", 0)]
    [InlineData("{\"Promotions\": []}", "", 0)]
    [InlineData("{\"Promotions\": [{\"Name\": \"News\", \"Address\": \"https://news.example/\"}]}", "News=https://news.example/", 0)]
    [InlineData("{\"Promotions\": [{\"Name\": \"A\", \"Address\": \"ftp://a.example/\"}, {\"Name\": \"\", \"Address\": \"https://b.example/\"}, {\"Address\": \"https://c.example/\"}, 7, {\"Name\": \"D\", \"Address\": 1}]}", "A=ftp://a.example/", 1)]
    [InlineData("{\"Promotions\": \"https://news.example/\"}", "", 1)]
    public void WholeEntriesAreKeptAndTheOthersLoggedOnce(string json, string expected, int errors)
    {
        // The file has to be in place before Current is first read in the test.
        File.WriteAllText(Path.Combine(folder.Path, "Services.json"), json);

        var links = ServicesConfig.Current.Promotions;

        Assert.Equal(expected, string.Join(";", links.Select(link => link.Name + "=" + link.Address)));
        Assert.Equal(errors, DebugLog.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
