namespace Tumblefield.Platform.Audio;

/// <summary>
/// An output bus of an <see cref="AudioMixer"/>; sources routed here follow that mixer's volume.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volume = 1f;

    internal AudioMixerGroup(string name, AudioMixer audioMixer)
    {
        Name = name;
        AudioMixer = audioMixer;
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    /// <summary>This group's own fader, 0..1, under its mixer's volume: the game's mix, not the player's slider.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public override string ToString() => $"{AudioMixer.Name}/{Name}";
}
