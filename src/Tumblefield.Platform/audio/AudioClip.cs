/*
 * Holds sound samples together with the frame arithmetic that playback relies on; the constructor
 * rejects any layout that would leave a partial frame, so FrameCount divides evenly.
 */
namespace Tumblefield.Platform.Audio;

/// <summary>
/// Immutable float PCM at <see cref="SampleRate"/>; stereo samples are interleaved left, right.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    public AudioClip(string name, float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        }
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("Stereo samples must come in left/right pairs.", nameof(samples));
        }
        Name = name;
        // The array is kept, not copied, so later writes by the caller would be heard.
        Samples = samples;
        Channels = channels;
    }

    public string Name { get; }

    public int Channels { get; }

    public float[] Samples { get; }

    public int FrameCount => Samples.Length / Channels;

    /// <summary>
    /// For example, 44100 stereo samples are 22050 frames, hence 0.5 s.
    /// </summary>
    public float Length => FrameCount / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s, {(Channels == 1 ? "mono" : "stereo")})";
}
