/*
 * Exercises the offer that unlocks the fast speeds once the player has pressed the rate button,
 * left the game and come back. Open builds a world with just the pop-up and the entities it
 * switches. Step feeds in one input snapshot that says whether the player is away, and AwayFor
 * moves the clock between leaving and returning. The clock, address launcher, input and service
 * configuration are static, so the constructor replaces them and Dispose puts back the launcher,
 * clock and input.
 */
using Tumblefield.Menus;
using Tumblefield.Persistence;
using Tumblefield.Platform.Desktop;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Services;
using Tumblefield.Tests.Settings;

namespace Tumblefield.Tests.Services;

/// <summary>The rate-us flow: the rate button, going away and coming back, and the away-time rule.</summary>
public sealed class RateUsTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 12, 25, 10, 0, 0);
    private readonly SettingsFixture fx = new();
    private readonly List<string> events = [];
    private readonly List<(string Program, IReadOnlyList<string> Arguments)> opened = [];
    /// <summary>
    /// Keeps the real launcher so that Dispose can put it back.
    /// </summary>
    private readonly Func<string, IReadOnlyList<string>, bool> launch = AddressOpener.Launch;
    private DateTime now = Start;

    public RateUsTests()
    {
        Input.Reset();
        // The lambda reads the field at each call, so assigning to now is enough to move the
        // game's clock.
        Clock.SetNow(() => now);
        Analytics.EventLogged += events.Add;
        // Records the call and reports success, so no browser is started by the tests.
        AddressOpener.Launch = (program, arguments) =>
        {
            opened.Add((program, arguments));
            return true;
        };
        ServicesConfig.Use(new ServicesConfig { StorePage = "https://store.example/tumblefield" });
    }

    public void Dispose()
    {
        AddressOpener.Launch = launch;
        Clock.SetNow(null);
        Input.Reset();
        fx.Dispose();
    }

    private sealed record RateUs(RateUsPopUp PopUp, Entity Window, Entity Pause, Entity Play);

    /// <summary>
    /// What counts is the seconds part of the time away, not its total. 65 seconds is 1:05 and
    /// gives 5, so nothing unlocks, while 90 is 1:30 and gives 30, which does. Exactly 10 is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(11, true)]
    [InlineData(10, false)]
    [InlineData(8, false)]
    [InlineData(65, false)]
    [InlineData(90, true)]
    [InlineData(125, false)]
    public void ComingBackWithMoreThanTenInTheSecondsFieldOfTheTimeAwayUnlocksTheFastSpeeds(int secondsAway, bool unlocks)
    {
        var rateUs = Open();
        rateUs.PopUp.ShowPopUp();

        AwayFor(secondsAway);

        Assert.Equal(unlocks, ButtonsLogic.isSpeedUpUnlocked);
        Assert.Equal(unlocks ? ["speed_unlock"] : [], events);
        // The saved record is looked at only after a successful load. In the rows without an
        // unlock, either a missing record or a false flag satisfies the check.
        Assert.Equal(unlocks, SaveFiles.Purchases.Load(out SaveInGamePurchases? saved) == RecordLoadResult.Loaded && saved!.isSpeedUpUnlockedSaved);
    }

    [Fact]
    public void TheRateButtonHidesTheWindowShowsPlayAndOpensTheStorePage()
    {
        var rateUs = Open();
        rateUs.Window.SetActive(true);

        rateUs.PopUp.ShowPopUp();

        Assert.False(rateUs.Window.ActiveSelf);
        Assert.False(rateUs.Pause.ActiveSelf);
        Assert.True(rateUs.Play.ActiveSelf);
        var (program, arguments) = Assert.Single(opened);
        // The program name is checked on Linux only. On other systems the value is compared with
        // itself and passes.
        Assert.Equal(OperatingSystem.IsLinux() ? "xdg-open" : program, program);
        Assert.Equal(["https://store.example/tumblefield"], arguments);
    }

    public static TheoryData<string> InvalidTexts => [.. Tumblefield.Tests.Support.InvalidText.Kinds];

    [Theory]
    [MemberData(nameof(InvalidTexts))]
    public void AStoredTimeThatIsNotValidTextIsDroppedAndTheUnlockStillFinishes(string kind)
    {
        // The damaged settings file must exist before the scene opens, so that the bad time is
        // what the game finds there.
        File.WriteAllBytes(DataFolder.FullPath(KeyValueSettings.FileName),
            Tumblefield.Tests.Support.InvalidText.Into("{\"Strings\": {\"LastSessionTime\": \"@\"}}", kind));
        var rateUs = Open();
        rateUs.PopUp.ShowPopUp();

        // Going away stores a fresh time, so the unlock can be worked out although the old value
        // was dropped.
        AwayFor(20);

        Assert.True(ButtonsLogic.isSpeedUpUnlocked);
        Assert.Equal(["speed_unlock"], events);
        Assert.Contains(Tumblefield.Platform.Logging.DebugLog.Entries, e => e.Message.Contains("Strings.LastSessionTime", StringComparison.Ordinal));
    }

    [Fact]
    public void BeingAwayWithoutPressingTheRateButtonUnlocksNothing()
    {
        Open();

        AwayFor(30);

        Assert.False(ButtonsLogic.isSpeedUpUnlocked);
        Assert.Empty(events);
    }

    [Fact]
    public void AFailedAttemptNeedsAnotherPressOfTheRateButton()
    {
        var rateUs = Open();
        rateUs.PopUp.ShowPopUp();
        // Five seconds is too short, and coming back uses up the press. The following 20 seconds
        // therefore unlock nothing until the button is pressed again.
        AwayFor(5);

        AwayFor(20);
        Assert.False(ButtonsLogic.isSpeedUpUnlocked);

        rateUs.PopUp.ShowPopUp();
        AwayFor(20);
        Assert.True(ButtonsLogic.isSpeedUpUnlocked);
    }

    [Fact]
    public void GoingAwayStoresTheTimeAndAfterTheUnlockNoLonger()
    {
        var rateUs = Open();
        // The time is stored on leaving even though the rate button has not been pressed.
        Step(away: true);
        Assert.Equal(Clock.ToText(Start), KeyValueSettings.GetString(RateUsPopUp.LastSessionTimeKey));
        Step(away: false);

        rateUs.PopUp.ShowPopUp();
        AwayFor(20);
        Assert.True(ButtonsLogic.isSpeedUpUnlocked);
        string stored = KeyValueSettings.GetString(RateUsPopUp.LastSessionTimeKey);

        // Five minutes on, a newly written time would differ from the stored text, so equality
        // shows that nothing was written.
        now = now.AddMinutes(5);
        Step(away: true);

        Assert.Equal(stored, KeyValueSettings.GetString(RateUsPopUp.LastSessionTimeKey));
        Assert.Single(events);
    }

    [Fact]
    public void TheStoredTimeIsWrittenToTheSettingsFile()
    {
        Open();
        Step(away: true);

        using var written = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(DataFolder.FullPath(KeyValueSettings.FileName)));

        Assert.Equal(Clock.ToText(Start), written.RootElement.GetProperty("Strings").GetProperty(RateUsPopUp.LastSessionTimeKey).GetString());
    }

    private RateUs Open() => fx.Open(world =>
    {
        var buttons = world.CreateEntity("Buttons").AddComponent<ButtonsLogic>();
        var window = world.CreateEntity("RateUs");
        var pause = world.CreateEntity("Pause");
        var play = world.CreateEntity("Play");
        // Play starts hidden so that the rate button test can see it being switched on.
        play.SetActive(false);
        var popUp = world.CreateEntity("RateUsPopUp").AddComponent(new RateUsPopUp
        {
            rateUsScreen = window, pauseButton = pause, playButton = play, buttonsLogicScript = buttons,
        });
        return new RateUs(popUp, window, pause, play);
    });

    private void AwayFor(int seconds)
    {
        Step(away: true);
        // The clock has to move between the two steps: the first stores the leaving time and the
        // second measures against it.
        now = now.AddSeconds(seconds);
        Step(away: false);
    }

    private void Step(bool away)
    {
        // The snapshot has to be set before the frame runs, since the pop-up learns about leaving
        // and returning during that frame.
        Input.BeginFrame(new InputSnapshot { ScreenWidth = 1280, ScreenHeight = 720, Away = away });
        fx.Frames();
    }
}
