/*
 * Sets sliders and switches in the menu's settings and checks that they hold in the sandbox and,
 * for the saved ones, after a restart. SetSlider does the player's part and returns the value the
 * slider took, which the tests compare with later, as a click does not land on an exact number.
 * Results are read where they act: the scene camera, CameraMoving's static speed and the music
 * mixer.
 */
using System.Numerics;
using Tumblefield.Camera;
using Tumblefield.Content.Scenes;
using Tumblefield.Persistence;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Rendering;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.FrontDoor;

/// <summary>The settings live in the menu; what the player sets there is in force in the sandbox, now and after a restart.</summary>
public sealed class SettingsAcrossScenesTests : IDisposable
{
    private readonly FrontDoorFixture fx = new();

    public void Dispose() => fx.Dispose();

    private float SandboxFieldOfView => fx.Named("MainCamera").GetComponent<SceneCamera>()!.FieldOfView;

    /// <summary>Clicks a slider's track a few pixels in from one end, scrolling the list until the track is in view.</summary>
    private float SetSlider(string name, bool high)
    {
        var viewport = fx.Named("SettingsViewport").GetComponent<UiRect>()!.ScreenRect;
        var edge = new Vector2(viewport.X + viewport.Width - 30f, viewport.Center.Y);
        // A slider below the visible part of the list cannot be clicked, so the list is dragged up
        // until the slider's middle is 40 pixels above the lower edge.
        while (fx.Named(name).GetComponent<UiRect>()!.ScreenRect.Center.Y < viewport.Y + 40f)
            fx.Drag(edge, edge + new Vector2(0, 150f), steps: 3);
        // Measured only after the scrolling, because the drags move the track.
        var track = fx.Named(name).GetComponent<UiRect>()!.ScreenRect;
        fx.ClickAt(new Vector2(high ? track.X + track.Width - 3f : track.X + 3f, track.Center.Y));
        return fx.Named(name).GetComponent<UiSlider>()!.Value;
    }

    [Theory]
    [InlineData("EffectsVolume")]
    [InlineData("VoicesVolume")]
    public void Effects_and_voices_volumes_come_back_where_they_were_set_after_a_restart(string name)
    {
        fx.Open(LobbyScene.Name);
        fx.Click("SettingsButton");
        float set = SetSlider(name, high: true);
        // Three pixels in from the end gives nearly 1 but not exactly, hence a range.
        Assert.InRange(set, 0.95f, 1f);
        fx.Frames(1);

        fx.Restart();
        fx.Open(LobbyScene.Name);
        Assert.Equal(set, fx.Named(name).GetComponent<UiSlider>()!.Value);
    }

    [Fact]
    public void Field_of_view_and_flight_speed_chosen_in_the_menu_apply_in_the_sandbox_and_after_a_restart()
    {
        fx.Open(LobbyScene.Name);
        fx.Click("SettingsButton");
        float fov = SetSlider("FOVslider", high: true);
        float flight = SetSlider("FSslider", high: false);
        Assert.InRange(fov, 0.95f, 1f);
        Assert.InRange(flight, 0f, 0.05f);
        fx.Frames(1);
        Assert.True(File.Exists(Platform.Storage.DataFolder.Path + "/MySaveData2.dat"));

        fx.Open(SandboxScene.Name);
        Assert.Equal(SensitivityBarLogic.Mapped(60f, fov), SandboxFieldOfView, 3);
        Assert.Equal(SensitivityBarLogic.Mapped(20f, flight), CameraMoving.moveSpeed, 3);

        fx.Restart();
        // Before a scene is opened the speed is back at 20, so the value found afterwards can only
        // have come from the saved data.
        Assert.Equal(20f, CameraMoving.moveSpeed);
        fx.Open(SandboxScene.Name);
        Assert.Equal(SensitivityBarLogic.Mapped(60f, fov), SandboxFieldOfView, 3);
        Assert.Equal(SensitivityBarLogic.Mapped(20f, flight), CameraMoving.moveSpeed, 3);
    }

    [Fact]
    public void Music_muted_in_the_menu_stays_silent_in_the_sandbox_and_the_next_menu_starts_unmuted()
    {
        fx.Open(LobbyScene.Name);
        fx.Click("SettingsButton");
        fx.Click("MusicVolumeOff");
        Assert.Equal(-80f, MusicLevel);

        fx.Open(SandboxScene.Name);
        fx.Frames(10);
        Assert.Equal(-80f, MusicLevel);

        fx.Open(LobbyScene.Name);
        fx.Frames(1);
        // Muting is not kept for the next menu: the level there is that of a slider at one half.
        Assert.Equal(BarLogic.Decibels(0.5f), MusicLevel);
    }

    /// <summary>
    /// A missing parameter gives NaN, which equals none of the expected levels, so the test fails
    /// instead of passing on a default 0.
    /// </summary>
    private static float MusicLevel => Tumblefield.Sound.GameMixers.Music.GetFloat(AudioMixer.VolumeParameter, out float db) ? db : float.NaN;
}
