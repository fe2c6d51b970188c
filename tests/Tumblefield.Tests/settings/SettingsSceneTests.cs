/*
 * Loads the real settings scene, presses its controls with pointer events and judges the result by
 * label texts and the music mixer's level. The fixture field is initialised before the constructor
 * body, so its UI reset comes before the screen size is set. One test follows a language choice
 * across a restart, the other a mute and its undoing.
 */
using System.Numerics;
using Tumblefield.Content.Scenes;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Navigation;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;
using Tumblefield.Sound;

namespace Tumblefield.Tests.Settings;

/// <summary>The settings scene as the game builds it, driven through its controls on a 1920 x 1080 screen.</summary>
public sealed class SettingsSceneTests : IDisposable
{
    private static readonly Vector2 Screen = new(1920, 1080);
    private readonly SettingsFixture fx = new();

    public SettingsSceneTests()
    {
        SettingsScene.Register();
        UiSystem.ScreenSize = Screen;
    }

    public void Dispose() => fx.Dispose();

    private string Text(string name) => fx.World.FindByName(name)!.GetComponentInChildren<UiText>()!.Text;

    private void Click(string name)
    {
        var at = fx.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect.Center;
        // Press and release go in as two separate steps at the same point, which together make a
        // click; the frame after them lets the scene react.
        UiSystem.Process([new UiPointer(0, at, true, true, false)], Screen, fx.World);
        UiSystem.Process([new UiPointer(0, at, false, false, true)], Screen, fx.World);
        fx.Frames();
    }

    /// <summary>
    /// NaN for a missing parameter makes a level comparison fail instead of passing on a default of
    /// 0 dB.
    /// </summary>
    private static float MusicLevel => GameMixers.Music.GetFloat(AudioMixer.VolumeParameter, out float db) ? db : float.NaN;

    [Fact]
    public void TheArrowSwitchesThePanelToRussianForThisAndTheNextStart()
    {
        fx.OpenScene(SettingsScene.Name);
        fx.Frames();
        Assert.Equal(["Settings", "camera", "off"], new[] { "SettingsText", "CameraText", "MusicVolumeOff" }.Select(Text));

        Click("LanguageUp");

        Assert.Equal(["настройки", "камера", "выкл"], new[] { "SettingsText", "CameraText", "MusicVolumeOff" }.Select(Text));
        fx.Restart();
        // Class-level state was reset, so Russian can come back here only from what the click
        // stored.
        fx.OpenScene(SettingsScene.Name);
        fx.Frames();
        Assert.Equal("настройки", Text("SettingsText"));
        Assert.Null(fx.World.FindByName("English"));
        Assert.NotNull(fx.World.FindByName("Russian"));
    }

    [Fact]
    public void TheMusicMuteButtonSilencesTheMusicMixerAndGivesItsLevelBack()
    {
        fx.OpenScene(SettingsScene.Name);
        fx.Frames();
        // The slider stands at half: 0.5 squared is a gain of 0.25, which is -12.0412 dB.
        Assert.Equal(-12.0412f, MusicLevel, 3);

        Click("MusicVolumeOff");
        Assert.Equal(-80f, MusicLevel);
        // Muting deactivates the slider's entity, and the lookup by name then no longer finds it.
        Assert.Null(fx.World.FindByName("MusicVolume"));

        Click("MusicVolumeOff");
        Assert.Equal(-12.0412f, MusicLevel, 3);
    }
}
