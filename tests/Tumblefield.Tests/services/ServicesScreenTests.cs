/*
 * Opens the real lobby and sandbox scenes and works the service features by clicking controls by
 * name. Settings such as links or a server address are put into ServicesConfig before the scene
 * opens, because the scene reads them as it starts. Outgoing addresses are caught in a list
 * instead of being launched, and the clock follows a field that tests can move. Dispose first lets
 * a running crash-reporting start-up finish, then restores the statics and closes the fixture.
 */
using System.Diagnostics;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Storage;
using Tumblefield.Services;
using Tumblefield.Tests.FrontDoor;
using Tumblefield.Tests.Support;

namespace Tumblefield.Tests.Services;

/// <summary>The services as the menu and the sandbox carry them, driven through their controls.</summary>
// Alone: its local server must answer within the read's time-out, which a busy side-by-side run can outlast.
[Collection(nameof(ProcessWideCollection))]
public sealed class ServicesScreenTests : IDisposable
{
    private readonly FrontDoorFixture fx = new();
    private readonly Func<string, IReadOnlyList<string>, bool> launch = AddressOpener.Launch;
    private readonly List<IReadOnlyList<string>> opened = [];
    private DateTime now = new(2026, 12, 25, 10, 0, 0);

    public ServicesScreenTests()
    {
        Clock.SetNow(() => now);
        AddressOpener.Launch = (_, arguments) =>
        {
            opened.Add(arguments);
            return true;
        };
    }

    // A start-up still running would switch crash reporting on in the next test.
    public void Dispose()
    {
        // Both null checks matter: a scene may have no such component, and its start-up may not
        // have begun. The wait is capped at 20 seconds.
        fx.World.FindComponent<Crushlitics>()?.StartUp?.Wait(TimeSpan.FromSeconds(20));
        Clock.SetNow(null);
        AddressOpener.Launch = launch;
        fx.Dispose();
    }

    [Fact]
    public void InTheSandboxALockedSpeedOpensTheRateUsWindowAndRatingThenComingBackUnlocksTheFastSpeeds()
    {
        fx.Open(SandboxScene.Name);
        fx.Named("GameModeButtons").SetActive(true);
        fx.Frames(1);
        Assert.True(fx.Named("Speed6").Find("Lock")!.ActiveSelf);

        // While locked, the speed button opens the offer instead of changing the speed. The same
        // click at the end of the test selects the speed.
        fx.Click("Speed6");
        Assert.True(fx.Named("RateUs").ActiveSelf);
        fx.Click("Rate");
        Assert.False(fx.Named("RateUs").ActiveSelf);
        // Away takes effect in the next frame, so a frame has to run after each change for the
        // game to notice leaving and returning.
        fx.Away = true;
        fx.Frames(1);
        // 25 seconds is above the ten that the unlock needs.
        now = now.AddSeconds(25);
        fx.Away = false;
        fx.Frames(1);
        fx.Click("Speed6");

        Assert.True(ButtonsLogic.isSpeedUpUnlocked);
        Assert.True(fx.Named("SpeedActive6").ActiveSelf);
        // One unlock removes the locks of all three fast speeds, not just that of the speed that
        // was clicked.
        Assert.All(new[] { "Speed4", "Speed5", "Speed6" }, speed => Assert.False(fx.Named(speed).Find("Lock")!.ActiveSelf));
    }

    [Fact]
    public void TheMenuSignsInAndItsAchievementsButtonOpensTheListInPlaceOfTheMainGroup()
    {
        fx.Open(LobbyScene.Name);
        // No frame is stepped by the test in between, so signing in has to be done by the time
        // Open returns.
        Assert.True(GameServices.IsSignedIn);

        fx.Click("AchievementsButton");
        var list = fx.Named("Achievements");
        Assert.True(list.ActiveSelf);
        Assert.False(fx.Named("MainButtons").ActiveSelf);
        Assert.Equal("Player, signed in", list.GetComponent<AchievementsList>()!.playerText!.Text);

        fx.Click("Close");
        Assert.False(list.ActiveSelf);
        Assert.True(fx.Named("MainButtons").ActiveSelf);
    }

    [Fact]
    public void AConfiguredLinkShowsTheLinksButtonWhosePanelOpensExactlyThatAddress()
    {
        ServicesConfig.Use(new ServicesConfig { Promotions = [new Promotion("News", "https://news.example/tumblefield?from=menu")] });
        fx.Open(LobbyScene.Name);

        fx.Click("LinksButton");
        Assert.True(fx.Named("LinksPanel").ActiveSelf);
        Assert.False(fx.Named("MainButtons").ActiveSelf);
        fx.Click("Link0");
        // The inner assertion requires a single launch and returns its arguments. Comparing the
        // whole list shows that the query string arrives unchanged and that nothing is added.
        Assert.Equal(["https://news.example/tumblefield?from=menu"], Assert.Single(opened));

        fx.Click("LinksClose");
        Assert.False(fx.Named("LinksPanel").ActiveSelf);
        Assert.True(fx.Named("MainButtons").ActiveSelf);
    }

    [Fact]
    public void WithoutLinksTheMenuHasNoLinksButton()
    {
        fx.Open(LobbyScene.Name);

        Assert.DoesNotContain(fx.World.Entities, e => e.Name is "LinksButton" or "LinksPanel");
    }

    [Fact]
    public void WithoutADatabaseAddressTheMenusCheckIsAnsweredAtOnceAndCrashReportingStarts()
    {
        fx.Open(LobbyScene.Name);
        var popUp = fx.World.FindComponent<UpdatePopUp>()!;
        var crash = fx.World.FindComponent<Crushlitics>()!;

        // With no address there is nothing to wait for, so the check is already answered when Open
        // returns. That answer in turn lets the crash-reporting start-up begin.
        Assert.True(popUp.isCheckedOnUpdate);
        Assert.Same(popUp, crash.updateScript);
        Assert.NotNull(crash.StartUp);
        Assert.False(fx.Named("UpdateScreen").ActiveSelf);
    }

    [Fact]
    public void ANewerVersionOnTheServerShowsTheUpdateWindowOverTheMenuAndLaterBringsTheMenuBack()
    {
        // Version 0.1.9 differs from the running 0.1.8, which is what brings the window up.
        using var server = new LocalHttpServer(_ => (200,
            "{\"Name\": \"Tumblefield\", \"Version\": \"0.1.9\", \"WhatsNew1\": \"a\", \"WhatsNew2\": \"b\", \"WhatsNew3\": \"c\"}"));
        ServicesConfig.Use(new ServicesConfig { DatabaseAddress = server.Address });
        fx.Open(LobbyScene.Name);
        var popUp = fx.World.FindComponent<UpdatePopUp>()!;
        var waited = Stopwatch.StartNew();
        // The answer arrives on another thread and is taken in during a frame, so the loop
        // alternates frames with short sleeps. If 20 seconds pass without one, the window
        // assertion below fails.
        while (!popUp.isCheckedOnUpdate && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            fx.Frames(1);
            Thread.Sleep(5);
        }

        Assert.True(fx.Named("UpdateScreen").ActiveSelf);
        Assert.False(fx.Named("MainButtons").ActiveSelf);
        // Later must undo both changes, hiding the window and bringing the main group back.
        fx.Click("Later");
        Assert.False(fx.Named("UpdateScreen").ActiveSelf);
        Assert.True(fx.Named("MainButtons").ActiveSelf);
    }
}
