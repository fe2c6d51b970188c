/*
 * Toggles a mixer between its level and -80 dB and changes the look of the slider to match. Each
 * call of ButtonStateChanging flips isButtonOn and muted together; BarLogic reads muted on each
 * Update and leaves the mixer alone while it is true, so the silence is not overwritten.
 */
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>The mute button beside a volume slider: silences the mixer and dims the slider, and gives the level back.</summary>
public sealed class ButtonLogic : Component
{
    public const float DimmedAlpha = 0.19607843f;

    public Entity? check;
    public Entity? slider;
    public UiImage? backGround;
    public UiImage? bar;
    public AudioMixerGroup? mixer;
    private float musicVolume;
    private bool isButtonOn;
    public bool muted;

    public void ButtonStateChanging()
    {
        if (isButtonOn)
        {
            MixerVolume.Set(mixer, musicVolume);
            SetAlpha(1f);
            check?.SetActive(false);
            slider?.SetActive(true);
            muted = false;
            isButtonOn = false;
        }
        else
        {
            // The level must be read before the mute is written, or -80 dB would be given back
            // later. Without a mixer group the stored value stays.
            musicVolume = MixerVolume.Get(mixer, musicVolume);
            MixerVolume.Set(mixer, MixerVolume.MutedDecibels);
            SetAlpha(DimmedAlpha);
            check?.SetActive(true);
            slider?.SetActive(false);
            muted = true;
            isButtonOn = true;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (backGround != null) backGround.Color = backGround.Color.WithAlpha(alpha);
        if (bar != null) bar.Color = bar.Color.WithAlpha(alpha);
    }
}
