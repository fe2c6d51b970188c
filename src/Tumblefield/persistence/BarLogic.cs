using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>
/// A volume slider that drives its mixer's "MusicVolume" from -50 dB at the left end to +20 dB at 0.7 and
/// holds +20 dB beyond, shows its position as a percentage and, with <see cref="DelateLater"/>, keeps it in
/// "/MySaveData4.dat". Leaves the mixer alone while its mute button is down.
/// </summary>
public sealed class BarLogic : Component
{
    /// <summary>+20 dB, the loudest a mixer plays; the rest of the slider stays there.</summary>
    public const float LoudestPosition = 0.7f;

    public UiImage? bar;
    public UiSlider? slider;
    public AudioMixerGroup? mixer;
    public ButtonLogic? buttonScript;
    public UiText? percentage;
    private float value;
    public float pubValue;
    private float prevValue;
    private float musicVolume;
    private bool isMutedHere;
    public bool DelateLater = true;

    /// <summary>The level for a slider position: p × 100 − 50 dB, up to the level at <see cref="LoudestPosition"/>.</summary>
    public static float Decibels(float p) => MathF.Min(p, LoudestPosition) * 100f - 50f;

    protected override void Awake()
    {
        if (DelateLater) LoadGame();
    }

    protected override void Update()
    {
        if (slider != null) value = slider.Value;
        if (bar != null) bar.FillAmount = value;
        bool muted = isMutedHere || (buttonScript != null && buttonScript.muted);
        if (!muted) MixerVolume.Set(mixer, Decibels(value));
        if (percentage != null) percentage.Text = SliderText.Percentage(value);
        pubValue = value;
        if (value != prevValue && DelateLater) SaveGame();
        prevValue = value;
    }

    /// <summary>
    /// Takes the saved position into the slider, bar, mixer and label. A missing file sets the position to 0.5
    /// and leaves the slider where the scene put it; a file that cannot be read changes nothing.
    /// </summary>
    public void LoadGame()
    {
        var result = SaveFiles.Volume.Load(out var record);
        if (record == null) return;
        value = prevValue = record.value;
        if (result != RecordLoadResult.Loaded) return;
        if (slider != null) slider.Value = value;
        if (bar != null) bar.FillAmount = value;
        MixerVolume.Set(mixer, Decibels(value));
        if (percentage != null) percentage.Text = SliderText.Percentage(value);
    }

    public void SaveGame() => SaveFiles.Volume.Save(new SaveData4 { value = value });

    public void mute()
    {
        if (isMutedHere) return;
        musicVolume = MixerVolume.Get(mixer, musicVolume);
        MixerVolume.Set(mixer, MixerVolume.MutedDecibels);
        isMutedHere = true;
    }

    public void unMute()
    {
        MixerVolume.Set(mixer, musicVolume);
        isMutedHere = false;
    }
}
