using Raylib_cs;

namespace Tumblefield.Platform.Audio;

/// <summary>
/// Streams the <see cref="SoftwareMixer"/> to the sound device through one float stereo
/// Raylib audio stream, refilled from the game loop. Never construct this in tests.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// Frames per half of the stream's double buffer: about 46 ms, long enough to ride out
    /// a slow frame, and above the device periods miniaudio picks, so no zero padding is inserted.
    /// </summary>
    public const int BufferFrames = 2048;

    private readonly SoftwareMixer mixer;
    private readonly float[] block = new float[BufferFrames * SoftwareMixer.Channels];
    private AudioStream stream;
    private bool disposed;

    private RaylibAudioOutput(SoftwareMixer mixer, AudioStream stream)
    {
        this.mixer = mixer;
        this.stream = stream;
    }

    public bool IsAudible => !disposed;

    /// <summary>
    /// Opens the default device; without one, says so once through <paramref name="log"/>
    /// (standard error when null) and returns a <see cref="SilentAudioOutput"/>.
    /// </summary>
    public static IAudioOutput Open(SoftwareMixer mixer, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        log ??= Console.Error.WriteLine;

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log("Audio: no sound device available, playing silently.");
            return new SilentAudioOutput(mixer);
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioClip.SampleRate, 32, SoftwareMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log("Audio: could not open an output stream, playing silently.");
            return new SilentAudioOutput(mixer);
        }

        var output = new RaylibAudioOutput(mixer, stream);
        output.Refill();
        Raylib.PlayAudioStream(stream);
        return output;
    }

    public void Update(float deltaSeconds)
    {
        if (!disposed)
        {
            Refill();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }

    // Both halves can be free after a long frame; filling each keeps the stream gapless.
    private unsafe void Refill()
    {
        for (var half = 0; half < 2 && Raylib.IsAudioStreamProcessed(stream); half++)
        {
            mixer.Mix(block);
            fixed (float* data = block)
            {
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }
        }
    }
}
