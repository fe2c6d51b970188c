namespace Tumblefield.Platform.Audio;

/// <summary>
/// One read head over a clip. Gains ramp across a mixed block so that volume steps and
/// mutes do not click.
/// </summary>
internal sealed class PlaybackVoice
{
    private float gainLeft;
    private float gainRight;
    private bool rampPrimed;

    public PlaybackVoice(AudioClip clip, float volumeScale, bool loop)
    {
        Clip = clip;
        VolumeScale = volumeScale;
        Loop = loop;
    }

    public AudioClip Clip { get; }

    public float VolumeScale { get; }

    /// <summary>Added to the source's pan for this voice alone.</summary>
    public float Pan { get; init; }

    /// <summary>Multiplies the source's pitch for this voice alone.</summary>
    public float Pitch { get; init; } = 1f;

    /// <summary>How loud it still is, for choosing which voice to give up: its level times the share left to play.</summary>
    public float Weight => VolumeScale * (float)(1d - (Cursor / Clip.FrameCount));

    public bool Loop { get; set; }

    /// <summary>Read position in clip frames; fractional when the pitch is not 1.</summary>
    public double Cursor { get; set; }

    /// <summary>Adds this voice into interleaved stereo; false once a non-looping clip has ended.</summary>
    public bool MixInto(Span<float> stereo, float targetLeft, float targetRight, float pitch)
    {
        targetLeft *= VolumeScale;
        targetRight *= VolumeScale;
        // The first block starts at its target gain, since ramping up from zero would soften the
        // clip's attack.
        if (!rampPrimed)
        {
            gainLeft = targetLeft;
            gainRight = targetRight;
            rampPrimed = true;
        }

        var frames = stereo.Length / 2;
        var stepLeft = (targetLeft - gainLeft) / frames;
        var stepRight = (targetRight - gainRight) / frames;
        var left = gainLeft;
        var right = gainRight;
        var samples = Clip.Samples;
        var length = Clip.FrameCount;
        var stereoClip = Clip.Channels == 2;
        var cursor = Cursor;
        var playing = true;

        for (var i = 0; i < frames; i++)
        {
            // Needs a cursor in [0, length) on entry, as the end is only checked after advancing;
            // AudioSource clamps seeks and skips empty clips.
            var index = (int)cursor;
            var fraction = (float)(cursor - index);
            var next = index + 1;
            var hasNext = true;
            // On the last frame, a looping clip blends toward frame 0 and any other toward
            // silence.
            if (next >= length)
            {
                next = 0;
                hasNext = Loop;
            }

            left += stepLeft;
            right += stepRight;
            if (stereoClip)
            {
                var l0 = samples[2 * index];
                var r0 = samples[(2 * index) + 1];
                var l1 = hasNext ? samples[2 * next] : 0f;
                var r1 = hasNext ? samples[(2 * next) + 1] : 0f;
                stereo[2 * i] += (l0 + ((l1 - l0) * fraction)) * left;
                stereo[(2 * i) + 1] += (r0 + ((r1 - r0) * fraction)) * right;
            }
            else
            {
                var s0 = samples[index];
                var s1 = hasNext ? samples[next] : 0f;
                var value = s0 + ((s1 - s0) * fraction);
                stereo[2 * i] += value * left;
                stereo[(2 * i) + 1] += value * right;
            }

            cursor += pitch;
            if (cursor >= length)
            {
                if (!Loop)
                {
                    playing = false;
                    break;
                }
                // The remainder keeps the overshoot, so the pitch stays even across the seam:
                // length 100, cursor 99.5 and pitch 2 give 101.5, then 1.5.
                cursor %= length;
            }
        }

        Cursor = playing ? cursor : 0d;
        // Storing the exact targets keeps rounding in the steps from building up over blocks.
        gainLeft = targetLeft;
        gainRight = targetRight;
        return playing;
    }
}
