namespace Tumblefield.Platform.Audio;

/// <summary>
/// An output bus of an <see cref="AudioMixer"/>; sources routed here follow that mixer's volume.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixer audioMixer)
    {
        Name = name;
        AudioMixer = audioMixer;
    }

    public string Name { get; }

    public AudioMixer AudioMixer { get; }

    public override string ToString() => $"{AudioMixer.Name}/{Name}";
}
