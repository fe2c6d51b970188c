using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>
/// A volume slider that drives its mixer's "MusicVolume" from silence at the left end to unity gain at the right,
/// shows its position as a percentage and, with <see cref="DelateLater"/>, keeps it in "/MySaveData4.dat".
/// Leaves the mixer alone while its mute button is down.
/// </summary>
public sealed class BarLogic : Component
{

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

    /// <summary>
    /// The level for a slider position: the gain is the position squared, so the right end plays the mix as it
    /// was made (0 dB), half way a quarter of it (-12 dB), and the left end is silent. Above unity the game's
    /// own mix of music and battle would be driven into the output's limiter.
    /// </summary>
    public static float Decibels(float p) => p > 0f ? MathF.Max(MixerVolume.MutedDecibels, 40f * MathF.Log10(MathF.Min(p, 1f))) : MixerVolume.MutedDecibels;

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
