namespace Tumblefield.Platform.Audio;

/// <summary>The one mixer every playing source of the run goes through; the host feeds it to the sound device.</summary>
public static class AudioSystem
{
    public static SoftwareMixer Mixer { get; } = new();

    public static void Register(AudioSource source) => Mixer.Add(source);

    public static void Unregister(AudioSource source) => Mixer.Remove(source);
}
