/*
 * Follows a volume slider from its position to the mixer's decibels, the bar, the label and the
 * save file. Most tests build a row, move the slider, step a frame so that the logic picks the
 * move up, and then read the results. BarLogic is the stored kind and follows the square of the
 * position; SliderLogic is the plain kind, linear in decibels and without a file. Tests of
 * persistence put a Restart between two rows, and the mixer, owned by the test instance, lives
 * through it.
 */
using Tumblefield.Persistence;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Tests.Settings;

public sealed class VolumeSettingsTests : IDisposable
{
    private readonly SettingsFixture fx = new();
    private readonly AudioMixer mixer = new("Test");

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// NaN when the parameter is missing, so a comparison with a number fails instead of matching 0
    /// dB.
    /// </summary>
    private float Level => mixer.GetFloat(AudioMixer.VolumeParameter, out float db) ? db : float.NaN;

    /// <summary>A stored volume slider with its mute button, as the settings panel has them.</summary>
    private sealed record VolumeRow(BarLogic Bar, ButtonLogic Mute, UiSlider Slider, UiImage Fill, UiImage Background, UiText Percentage, Entity Check);

    private VolumeRow OpenRow(float scenePosition = 0.5f, bool stored = true) => fx.Open(world =>
    {
        var slider = SettingsFixture.Slider(world, "Slider", scenePosition);
        var fill = SettingsFixture.Bar(world);
        var background = world.CreateEntity("Background").AddComponent(new UiImage { Color = new UiColor(0.2f, 0.3f, 0.4f) });
        var label = SettingsFixture.Label(world);
        var check = world.CreateEntity("Check");
        // The check mark starts hidden because the row starts unmuted; muting shows it.
        check.SetActive(false);
        var mute = world.CreateEntity("Off").AddComponent(new ButtonLogic
        {
            check = check, slider = slider.Entity, backGround = background, bar = fill, mixer = mixer.Master,
        });
        // The bar comes after the mute button because it holds a reference to it. DelateLater
        // takes the stored flag: when false, the bar neither reads nor writes the save file.
        var bar = world.CreateEntity("Volume").AddComponent(new BarLogic
        {
            bar = fill, slider = slider, mixer = mixer.Master, buttonScript = mute, percentage = label, DelateLater = stored,
        });
        return new VolumeRow(bar, mute, slider, fill, background, label, check);
    });

    /// <summary>
    /// The level is 20 · log10(p²): 0.7 gives a gain of 0.49 and so -6.1961 dB. Zero has no finite
    /// logarithm, so the bottom end is held at -80 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f, 0f)]
    [InlineData(0.25f, -24.0824f, 0.0625f)]
    [InlineData(0.5f, -12.0412f, 0.25f)]
    [InlineData(0.7f, -6.1961f, 0.49f)]
    [InlineData(0.9f, -1.8303f, 0.81f)]
    [InlineData(1f, 0f, 1f)]
    public void TheStoredSliderRunsFromSilenceToUnityGainAsTheSquareOfItsPosition(float p, float decibels, float gain)
    {
        var row = OpenRow();
        row.Slider.Value = p;

        fx.Frames();

        Assert.Equal(decibels, Level, 3);
        // At the bottom the gain must come back as 0; plain arithmetic on -80 dB would give
        // 0.0001, which still shows at four decimals.
        Assert.Equal(gain, AudioMixer.DecibelsToGain(Level), 4);
        Assert.Equal(p, row.Fill.FillAmount);
        Assert.Equal(p, row.Bar.pubValue);
    }

    [Fact]
    public void DraggingFastToTheEndReachesUnityGainAndNoMore()
    {
        var row = OpenRow();
        fx.Frames();
        // The first frame settled the level at 0.5, so the whole jump to the end falls between two
        // frames and must land on 0 dB without overshooting.
        row.Slider.Value = 1f;
        fx.Frames();

        Assert.Equal(0f, Level, 4);
    }

    /// <summary>
    /// The level is -80 + 100 · p, so 0.7 gives -10 dB and the upper end amplifies, unlike the
    /// stored slider, which stops at 0 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(0.5f, -30f)]
    [InlineData(0.7f, -10f)]
    [InlineData(1f, 20f)]
    public void ThePlainSliderRunsFromSilentToPlus20(float p, float decibels)
    {
        var (slider, fill) = fx.Open(world =>
        {
            var s = SettingsFixture.Slider(world, "Slider", 0.5f);
            var f = SettingsFixture.Bar(world);
            s.Entity.AddComponent(new SliderLogic { slider = s, bar = f, mixer = mixer.Master });
            return (s, f);
        });
        slider.Value = p;

        fx.Frames();

        Assert.Equal(decibels, Level, 4);
        Assert.Equal(p, fill.FillAmount);
        Assert.False(fx.FileExists("/MySaveData4.dat"));
    }

    [Theory]
    [MemberData(nameof(SensitivitySettingsTests.Percentages), MemberType = typeof(SensitivitySettingsTests))]
    public void ThePercentageDropsTheFraction(float p, string text)
    {
        var row = OpenRow();
        row.Slider.Value = p;

        fx.Frames();

        Assert.Equal(text, row.Percentage.Text);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, true)]
    public void FirstRunKeepsTheScenePositionAndSavesItOnlyWhenItDiffersFromHalf(float scenePosition, bool written)
    {
        var row = OpenRow(scenePosition);

        // Checked before any frame has run, because the attempt to load happens while the scene is
        // created.
        Assert.Equal(["There is no save data!"], fx.Messages);
        Assert.Equal(scenePosition, row.Slider.Value);

        fx.Frames(3);

        Assert.Equal(written, fx.FileExists("/MySaveData4.dat"));
        // One message for three frames: the value is saved when it changes, not per frame. A
        // position of 0.5 equals the starting value, so nothing is written for it.
        string[] saved = written ? [$"Game data saved!{scenePosition}"] : [];
        Assert.Equal(saved, fx.Messages.Skip(1));
    }

    [Fact]
    public void TheStoredLevelComesBackOnTheNextStart()
    {
        var row = OpenRow();
        row.Slider.Value = 0.3f;
        fx.Frames();
        fx.Restart();
        // The mixer outlives the restart, so it is moved to 0 dB; the level found later must then
        // come from the file.
        mixer.SetFloat(AudioMixer.VolumeParameter, 0f);

        row = OpenRow();

        Assert.Equal(["Game data loaded!0.3"], fx.Messages);
        Assert.Equal(0.3f, row.Slider.Value);
        Assert.Equal(0.3f, row.Fill.FillAmount);
        Assert.Equal("30", row.Percentage.Text);
        // No frame has run since the row was opened, so loading alone must apply the level: 0.3
        // squared is 0.09, or -20.9151 dB.
        Assert.Equal(-20.9151f, Level, 3);

        fx.Frames(3);

        // The load message is still the single one, so a value just loaded does not count as a
        // change to save.
        Assert.Single(fx.Messages);
    }

    [Fact]
    public void AnUnstoredSliderNeitherReadsNorWritesTheFile()
    {
        var row = OpenRow(0.8f, stored: false);
        fx.Frames(3);

        Assert.Empty(fx.Messages);
        Assert.False(fx.FileExists("/MySaveData4.dat"));
        Assert.Equal(0.8f, row.Bar.pubValue);
    }

    [Fact]
    public void MutingSilencesDimsAndHidesTheSliderAndUnmutingRestoresTheLevel()
    {
        var row = OpenRow();
        row.Slider.Value = 0.3f;
        fx.Frames();

        row.Mute.ButtonStateChanging();
        // Moved while muted, to show that the level stays at -80 dB in spite of the frame that
        // follows.
        row.Slider.Value = 0.6f;
        fx.Frames();

        Assert.Equal(-80f, Level);
        Assert.True(row.Mute.muted);
        Assert.True(row.Check.ActiveSelf);
        Assert.False(row.Slider.Entity.ActiveSelf);
        Assert.Equal(ButtonLogic.DimmedAlpha, row.Background.Color.A);
        Assert.Equal(ButtonLogic.DimmedAlpha, row.Fill.Color.A);
        // Comparing the whole colour shows that dimming changes the alpha and keeps red, green and
        // blue.
        Assert.Equal(new UiColor(0.2f, 0.3f, 0.4f, ButtonLogic.DimmedAlpha), row.Background.Color);

        row.Mute.ButtonStateChanging();

        // This is the level of 0.3, the position before muting; 0.6 would give about -8.87 dB. It
        // is back at once, without a frame in between.
        Assert.Equal(-20.9151f, Level, 3);
        Assert.False(row.Mute.muted);
        Assert.False(row.Check.ActiveSelf);
        Assert.True(row.Slider.Entity.ActiveSelf);
        Assert.Equal(1f, row.Background.Color.A);
        Assert.Equal(1f, row.Fill.Color.A);
    }

    [Fact]
    public void TheSlidersOwnMuteHoldsUntilUnmuted()
    {
        var row = OpenRow();
        row.Slider.Value = 0.4f;
        fx.Frames();

        row.Bar.mute();
        // Several frames run because the per-frame update must not put the slider's level back
        // while muted.
        fx.Frames(3);
        Assert.Equal(-80f, Level);

        row.Bar.unMute();
        Assert.Equal(-15.9176f, Level, 3);
    }

    /// <summary>
    /// Values that are not finite fall back to the middle, 0.5, while a finite one below the range
    /// is clamped to 0. The scene position of 0.8 differs from both, so it cannot be mistaken for
    /// the result.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.5f, -12.0412f)]
    [InlineData(float.NegativeInfinity, 0.5f, -12.0412f)]
    [InlineData(-3f, 0f, -80f)]
    public void AnUnusableSavedLevelPlaysASaneOneAndIsNotSavedEveryFrame(float saved, float shown, float decibels)
    {
        SaveFiles.Volume.Save(new SaveData4 { value = saved });
        fx.Restart();

        var row = OpenRow(scenePosition: 0.8f);
        fx.Frames(30);

        Assert.Equal(shown, row.Slider.Value);
        Assert.Equal(decibels, Level, 4);
        // NaN is unequal even to itself, so comparing it with the current value would look like a
        // change at each frame and save again and again.
        Assert.DoesNotContain(fx.Messages, m => m.StartsWith("Game data saved!", StringComparison.Ordinal));
    }
}
