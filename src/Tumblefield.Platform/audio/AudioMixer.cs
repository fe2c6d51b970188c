namespace Tumblefield.Platform.Audio;

/// <summary>
/// A mixer with one exposed decibel parameter, "MusicVolume", that scales everything routed
/// through its groups. Values are kept as set; the gain clamps them to the mixer's range.
/// </summary>
public sealed class AudioMixer
{
    public const string VolumeParameter = "MusicVolume";
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> groups = [];
    private float volumeDecibels;

    public AudioMixer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Master = new AudioMixerGroup("Master", this);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    /// <summary>Linear gain of the current "MusicVolume" value.</summary>
    public float Gain { get; private set; } = 1f;

    public AudioMixerGroup AddGroup(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var group = new AudioMixerGroup(name, this);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.Find(g => g.Name == name);

    /// <summary>Sets an exposed parameter; false when the mixer exposes no parameter of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name != VolumeParameter || float.IsNaN(value))
        {
            return false;
        }
        volumeDecibels = value;
        Gain = DecibelsToGain(value);
        return true;
    }

    public bool GetFloat(string name, out float value)
    {
        value = name == VolumeParameter ? volumeDecibels : 0f;
        return name == VolumeParameter;
    }

    /// <summary>10^(dB/20), with -80 dB and below silent and the top clamped to +20 dB.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (decibels <= SilentDecibels)
        {
            return 0f;
        }
        return MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }
}
