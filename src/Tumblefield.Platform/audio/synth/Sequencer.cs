/*
 * Turns a score into a stereo clip one loop long. Render runs RenderTrack for the tracks in
 * parallel, each into its own mono buffer, then pans and sums them under a lock into a shared dry
 * mix and reverb send. Reverb and mastering follow once every track is in. Timing and velocity
 * variation is hashed from track and note index, so reordering either changes the performance.
 */
namespace Tumblefield.Platform.Audio.Synth;

/// <summary>
/// Renders a <see cref="Score"/> to a seamless stereo loop: tails that ring past the end,
/// the hall's included, wrap round to the start, then the loop is levelled and limited.
/// </summary>
public static class Sequencer
{
    /// <summary>Peak ceiling, about -1 dBFS, leaving room for the mixer.</summary>
    public const float Ceiling = 0.89f;

    public static AudioClip Render(Score score)
    {
        ArgumentNullException.ThrowIfNull(score);
        // At least one frame, since RenderTrack takes start positions modulo this count.
        var frames = Math.Max(1, (int)Math.Round(score.LengthSeconds * AudioClip.SampleRate));
        var mix = new float[frames * 2];
        var send = new float[frames * 2];
        var gate = new object();

        Parallel.For(0, score.Tracks.Count, t =>
        {
            var track = score.Tracks[t];
            var mono = RenderTrack(track, (uint)t, score.SecondsPerBeat, frames);
            // Pan only attenuates the far side: 0 leaves both at full Volume, 0.5 halves the left.
            var left = track.Volume * MathF.Min(1f, 1f - track.Pan);
            var right = track.Volume * MathF.Min(1f, 1f + track.Pan);
            lock (gate)
            {
                for (var i = 0; i < frames; i++)
                {
                    var l = mono[i] * left;
                    var r = mono[i] * right;
                    mix[2 * i] += l;
                    mix[(2 * i) + 1] += r;
                    send[2 * i] += l * track.ReverbSend;
                    send[(2 * i) + 1] += r * track.ReverbSend;
                }
            }
        });

        if (score.ReverbLevel > 0f)
        {
            Mastering.Scale(send, score.ReverbLevel);
            new Reverb(score.ReverbRoom, score.ReverbDamping).ProcessLooped(send, mix);
        }

        // The offset goes first so it doesn't count towards the RMS; the limiter comes last
        // because the loudness gain can lift peaks past Ceiling.
        Mastering.RemoveDc(mix, 2);
        Mastering.ScaleToRms(mix, score.LoudnessDb);
        Mastering.Limit(mix, 2, Ceiling, looped: true);
        return new AudioClip(score.Name, mix, 2);
    }

    internal static float[] RenderTrack(Track track, uint trackSeed, double secondsPerBeat, int frames)
    {
        var mono = new float[frames];
        var scratch = Array.Empty<float>();
        for (var n = 0; n < track.Notes.Count; n++)
        {
            var note = track.Notes[n];
            var seed = Hash((trackSeed * 7919u) + (uint)n);
            // The low 16 bits drive timing and the high 16 velocity, each mapped to -1..1: 0 gives
            // -1, 65535 gives 1.
            var jitter = (((seed & 0xFFFF) / 65535f) - 0.5f) * 2f;
            var sway = ((((seed >> 16) & 0xFFFF) / 65535f) - 0.5f) * 2f;

            var startSeconds = (note.Start * secondsPerBeat) + (jitter * track.TimingSpread);
            var gateSeconds = Math.Max(0.005d, note.Duration * secondsPerBeat);
            var velocity = Math.Clamp(note.Velocity * (1f + (sway * track.VelocitySpread)), 0f, 1f);
            // Capped at one loop, so a note wraps at most once and one subtraction below suffices.
            var length = Math.Min(frames, (int)Math.Ceiling(track.Instrument.SoundingSeconds(gateSeconds) * AudioClip.SampleRate));
            if (length <= 0 || velocity <= 0f)
            {
                continue;
            }
            if (scratch.Length < length)
            {
                scratch = new float[Math.Max(length, scratch.Length * 2)];
            }
            var buffer = scratch.AsSpan(0, length);
            // Scratch still holds the previous note, and an instrument such as SubtractiveSynth
            // adds to the buffer.
            buffer.Clear();
            track.Instrument.Render(buffer, Pitch.ToFrequency(note.Pitch), gateSeconds, velocity, seed);

            var start = (int)Math.Round(startSeconds * AudioClip.SampleRate) % frames;
            // The remainder keeps its sign: a note jittered to frame -3 lands at frames - 3, near
            // the loop's end.
            if (start < 0)
            {
                start += frames;
            }
            for (var i = 0; i < length; i++)
            {
                var at = start + i;
                mono[at >= frames ? at - frames : at] += buffer[i];
            }
        }
        return mono;
    }

    private static uint Hash(uint value)
    {
        value ^= value >> 16;
        value *= 0x7FEB352Du;
        value ^= value >> 15;
        value *= 0x846CA68Bu;
        value ^= value >> 16;
        return value;
    }
}
