/*
 * Writes damaged text into both JSON files of a fresh data folder, then opens the menu scene and
 * expects it to stay up, with a usable player name and one error logged for each file.
 */
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Logging;
using Tumblefield.Platform.Storage;
using Tumblefield.Services;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The game starts into its menu when the services configuration and the player profile hold text that is not valid.</summary>
public sealed class InvalidTextStartTests : IDisposable
{
    private readonly FrontDoorFixture fx = new();

    public void Dispose() => fx.Dispose();

    public static TheoryData<string> Kinds => [.. InvalidText.Kinds];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheMenuStartsAndEachFileIsOneLogLine(string kind)
    {
        // The files go in after the fixture has made its empty folder and before the scene opens,
        // so the menu's start is what meets them.
        File.WriteAllBytes(DataFolder.FullPath("/Services.json"), InvalidText.Into("{\"PlayerName\": \"@\"}", kind));
        File.WriteAllBytes(DataFolder.FullPath("/GameServices.json"), InvalidText.Into("{\"PlayerId\": \"abc\", \"PlayerName\": \"@\"}", kind));

        fx.Open(LobbyScene.Name);
        fx.Frames(30);

        Assert.Equal(LobbyScene.Name, fx.Engine.ActiveSceneName);
        Assert.Equal("Player", ServicesConfig.Current.PlayerName);
        // Assert.Single fails on two matching entries as well as on none, so an error reported
        // repeatedly fails too.
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("/Services.json", StringComparison.Ordinal));
        Assert.Single(DebugLog.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("/GameServices.json", StringComparison.Ordinal));
    }
}
