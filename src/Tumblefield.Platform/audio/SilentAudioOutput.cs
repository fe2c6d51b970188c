namespace Tumblefield.Platform.Audio;

/// <summary>
/// Mixes in real time and discards the result, so sources still advance and end
/// (music fades, one-shots finishing) when there is no device.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private const int BlockFrames = 1024;

    private readonly SoftwareMixer mixer;
    private readonly float[] block = new float[BlockFrames * SoftwareMixer.Channels];
    private double pendingFrames;

    public SilentAudioOutput(SoftwareMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        this.mixer = mixer;
    }

    public bool IsAudible => false;

    public void Update(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f))
        {
            return;
        }
        pendingFrames += deltaSeconds * (double)AudioClip.SampleRate;
        while (pendingFrames >= 1d)
        {
            var frames = (int)Math.Min(BlockFrames, pendingFrames);
            mixer.Mix(block.AsSpan(0, frames * SoftwareMixer.Channels));
            pendingFrames -= frames;
        }
    }

    public void Dispose()
    {
    }
}
