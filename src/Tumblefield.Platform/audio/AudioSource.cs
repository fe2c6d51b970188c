namespace Tumblefield.Platform.Audio;

/// <summary>
/// Plays one clip (plus overlapping one-shots) into a <see cref="SoftwareMixer"/>. Main-thread only.
/// </summary>
public sealed class AudioSource
{
    /// <summary>
    /// One-shots sounding at once. A new one beyond this takes the place of the one with least left to give
    /// (level times what remains), or is dropped when every one sounding outweighs it: a crowd of hits stays
    /// cheap and the loud ones are heard.
    /// </summary>
    public int MaxOneShots { get; init; } = 16;

    private readonly List<PlaybackVoice> oneShots = [];
    private AudioClip? clip;
    private PlaybackVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private bool loop;
    private float pendingTime;

    /// <summary>Changing the clip stops playback, as with any source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (!ReferenceEquals(clip, value))
            {
                Stop();
                clip = value;
            }
        }
    }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 2 is an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
    }

    /// <summary>-1 full left, 0 centre (unity in both channels), 1 full right.</summary>
    public float Pan
    {
        get => pan;
        set => pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            voice?.Loop = value;
        }
    }

    /// <summary>Null plays straight to the output, outside every mixer.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True while the clip or any one-shot is sounding.</summary>
    public bool IsPlaying => voice is not null || oneShots.Count > 0;

    /// <summary>Position in the clip, seconds; setting it seeks without starting.</summary>
    public float Time
    {
        get => voice is null ? pendingTime : (float)(voice.Cursor / AudioClip.SampleRate);
        set
        {
            var length = clip?.FrameCount ?? 0;
            var frames = length == 0 || float.IsNaN(value) ? 0d : Math.Clamp(value * (double)AudioClip.SampleRate, 0d, length - 1);
            if (voice is null)
            {
                pendingTime = (float)(frames / AudioClip.SampleRate);
            }
            else
            {
                voice.Cursor = frames;
            }
        }
    }

    /// <summary>Starts the clip from the seeked <see cref="Time"/>, or restarts it if it is already playing.</summary>
    public void Play()
    {
        if (clip is null || clip.FrameCount == 0)
        {
            return;
        }
        var start = voice is null ? pendingTime * (double)AudioClip.SampleRate : 0d;
        voice = new PlaybackVoice(clip, 1f, loop) { Cursor = start };
        pendingTime = 0f;
    }

    /// <summary>Stops the clip and all one-shots and rewinds to the start.</summary>
    public void Stop()
    {
        voice = null;
        pendingTime = 0f;
        oneShots.Clear();
    }

    /// <summary>
    /// Plays a clip once over whatever this source is playing, at this source's settings with the shot's own
    /// level, pan offset and pitch factor on top; false when it was dropped for louder ones.
    /// </summary>
    public bool PlayOneShot(AudioClip oneShot, float volumeScale = 1f, float pan = 0f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (oneShot.FrameCount == 0)
        {
            return false;
        }
        var shot = new PlaybackVoice(oneShot, Math.Clamp(volumeScale, 0f, 1f), false)
        {
            Pan = float.IsNaN(pan) ? 0f : Math.Clamp(pan, -1f, 1f),
            Pitch = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.05f, 4f),
        };
        if (oneShots.Count >= MaxOneShots)
        {
            var weakest = WeakestOneShot();
            if (weakest < 0 || oneShots[weakest].Weight >= shot.VolumeScale)
            {
                return false;
            }
            oneShots.RemoveAt(weakest);
        }
        oneShots.Add(shot);
        return true;
    }

    /// <summary>How many one-shots are sounding.</summary>
    public int OneShotCount => oneShots.Count;

    private int WeakestOneShot()
    {
        var weakest = -1;
        for (var i = 0; i < oneShots.Count; i++)
        {
            if (weakest < 0 || oneShots[i].Weight < oneShots[weakest].Weight)
            {
                weakest = i;
            }
        }
        return weakest;
    }

    internal void MixInto(Span<float> stereo)
    {
        var group = OutputAudioMixerGroup;
        var gain = volume * (group is null ? 1f : group.AudioMixer.Gain * group.Volume);

        if (voice is not null && !voice.MixInto(stereo, gain * LeftShare(pan), gain * RightShare(pan), pitch))
        {
            voice = null;
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var shot = oneShots[i];
            var shotPan = Math.Clamp(pan + shot.Pan, -1f, 1f);
            if (!shot.MixInto(stereo, gain * LeftShare(shotPan), gain * RightShare(shotPan), pitch * shot.Pitch))
            {
                oneShots.RemoveAt(i);
            }
        }
    }

    /// <summary>Centre plays unity in both channels; panning away fades the far channel only.</summary>
    private static float LeftShare(float pan) => MathF.Min(1f, 1f - pan);

    private static float RightShare(float pan) => MathF.Min(1f, 1f + pan);
}
