using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>
/// A volume slider that is not stored: -80 dB (silent) at the left end, +20 dB at the right. Lives on the slider
/// entity, so a mute button that hides the slider also stops it from overriding the muted level.
/// </summary>
public sealed class SliderLogic : Component
{
    public UiImage? bar;
    public UiSlider? slider;
    public AudioMixerGroup? mixer;

    public static float Decibels(float p) => p * 100f - 80f;

    protected override void Update()
    {
        if (slider == null) return;
        if (bar != null) bar.FillAmount = slider.Value;
        MixerVolume.Set(mixer, Decibels(slider.Value));
    }
}
