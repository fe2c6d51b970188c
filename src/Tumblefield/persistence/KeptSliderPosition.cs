using Tumblefield.Platform.Scene;
using Tumblefield.Platform.Storage;
using Tumblefield.Platform.Ui;

namespace Tumblefield.Persistence;

/// <summary>
/// Keeps a slider's position in the settings file under a key of its own, for the volumes that have no record
/// file: without it they came back at their start position after every restart.
/// </summary>
public sealed class KeptSliderPosition : Component
{
    public UiSlider? slider;
    public string key = "";
    private float kept;

    protected override void Awake()
    {
        if (slider == null) return;
        if (KeyValueSettings.HasKey(key)) slider.Value = Math.Clamp(KeyValueSettings.GetFloat(key, slider.Value), 0f, 1f);
        kept = slider.Value;
    }

    protected override void Update()
    {
        if (slider == null || slider.Value == kept) return;
        kept = slider.Value;
        KeyValueSettings.SetFloat(key, kept);
        KeyValueSettings.Save();
    }
}
