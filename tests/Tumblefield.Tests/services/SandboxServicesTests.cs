/*
 * Opens the complete sandbox scene in the constructor and works it through simulated pointer and
 * away input. Click finds an entity by name and presses and releases at its centre, while Away
 * feeds an input snapshot and runs frames. The navigation surface and the ground height sampler
 * are static, so both are saved beforehand and restored in Dispose.
 */
using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Menus;
using Tumblefield.Platform.Input;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Ui;
using Tumblefield.Services;
using Tumblefield.Tests.Settings;

namespace Tumblefield.Tests.Services;

/// <summary>The services as the sandbox screen carries them, driven through its controls on a 1920 x 1080 screen.</summary>
public sealed class SandboxServicesTests : IDisposable
{
    private static readonly Vector2 Screen = new(1920, 1080);
    private readonly SettingsFixture fx = new();
    /// <summary>
    /// Field initialisers run before the constructor opens the scene, so this holds the surface
    /// from before it.
    /// </summary>
    private readonly NavSurface? surface = NavSurface.Current;
    private readonly Func<Vector3, float> ground = GroundHeight.Sample;
    private DateTime now = new(2026, 12, 25, 10, 0, 0);

    public SandboxServicesTests()
    {
        SandboxScene.Register();
        // Set before the scene opens and equal to the size given to Process, so that the
        // rectangles clicked match the layout.
        UiSystem.ScreenSize = Screen;
        Input.Reset();
        Clock.SetNow(() => now);
        fx.OpenScene(SandboxScene.Name);
        fx.Frames();
    }

    public void Dispose()
    {
        Clock.SetNow(null);
        Input.Reset();
        NavSurface.Current = surface;
        GroundHeight.Sample = ground;
        fx.Dispose();
    }

    /// <summary>
    /// Also finds inactive entities, and takes the first when a name occurs twice.
    /// </summary>
    private Entity Named(string name) => fx.World.Entities.FirstOrDefault(e => e.Name == name) ?? throw new InvalidOperationException($"No entity {name}.");

    private void Click(string name)
    {
        var at = Named(name).GetComponent<UiRect>()!.ScreenRect.Center;
        UiSystem.Process([new UiPointer(0, at, true, true, false)], Screen, fx.World);
        // The release is a second pass at the same point; press and release together make the
        // click.
        UiSystem.Process([new UiPointer(0, at, false, false, true)], Screen, fx.World);
        fx.Frames();
    }

    private void Away(bool away)
    {
        Input.BeginFrame(new InputSnapshot { ScreenWidth = (int)Screen.X, ScreenHeight = (int)Screen.Y, Away = away });
        fx.Frames();
    }

    [Fact]
    public void ALockedSpeedOpensTheRateUsWindowAndRatingThenComingBackUnlocksTheFastSpeeds()
    {
        Named("GameModeButtons").SetActive(true);
        // The newly shown buttons get a frame before their locks are read and their rectangles
        // clicked.
        fx.Frames();
        Assert.True(Named("Speed6").Find("Lock")!.ActiveSelf);

        Click("Speed6");
        Assert.True(Named("RateUs").ActiveSelf);
        Click("Rate");
        Assert.False(Named("RateUs").ActiveSelf);
        Away(true);
        now = now.AddSeconds(25);
        Away(false);
        // The same button that opened the window before now selects the speed.
        Click("Speed6");

        Assert.True(ButtonsLogic.isSpeedUpUnlocked);
        Assert.True(Named("SpeedActive6").ActiveSelf);
        Assert.All(new[] { "Speed4", "Speed5", "Speed6" }, speed => Assert.False(Named(speed).Find("Lock")!.ActiveSelf));
    }

    [Fact]
    public void MoreOpensTheAchievementsListOfTheSignedInPlayer()
    {
        Click("MoreButton");
        Click("AchievementsButton");

        var list = Named("Achievements");
        Assert.True(list.ActiveSelf);
        Assert.Equal("Player, signed in", list.GetComponent<AchievementsList>()!.playerText!.Text);
        Assert.Equal(7, list.GetComponent<AchievementsList>()!.rows.Length);
    }

    [Fact]
    public void WithoutADatabaseAddressTheCheckIsAnsweredAndCrashReportingStarts()
    {
        var popUp = fx.World.FindComponent<UpdatePopUp>()!;
        var crash = fx.World.FindComponent<Crushlitics>()!;

        // Nothing is waited for: the frames run by the constructor are enough for the check to be
        // answered and for the start-up task to exist.
        Assert.True(popUp.isCheckedOnUpdate);
        Assert.Same(popUp, crash.updateScript);
        Assert.NotNull(crash.StartUp);
        Assert.False(Named("UpdateScreen").ActiveSelf);
    }
}
