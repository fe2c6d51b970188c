/*
 * Judges the audio code by measuring the samples it produces, not by comparing them with stored
 * recordings. Each test fills a buffer or has Sequencer render a Score into a clip, then reduces
 * the samples to a few numbers: pitch from zero crossings or from the best repetition lag,
 * loudness from the RMS and peak that Mastering reports. The tests share only the two measuring
 * helpers and keep no state between them.
 */
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Tests.Audio;

public sealed class SynthesisTests
{
    /// <summary>The strongest repetition period within a fifth either side of the expected one.</summary>
    private static double PeriodNear(ReadOnlySpan<float> samples, double expected)
    {
        // Multiplies the samples with a copy of themselves shifted by each lag; the shift that
        // lines up best scores highest. A tone also repeats at twice its period, so the range has
        // to stay narrow: for an expected 200 the lags run from 133 to 300 and 400 cannot win.
        var best = 0;
        var bestScore = double.MinValue;
        for (var lag = (int)(expected / 1.5); lag <= (int)(expected * 1.5); lag++)
        {
            var score = 0d;
            for (var i = 0; i + lag < samples.Length; i++)
            {
                score += samples[i] * samples[i + lag];
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = lag;
            }
        }
        return best;
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, so -1, 0, 1 counts once, at the zero. Falling
    /// edges are ignored, which gives one count per cycle of a simple wave.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }
        return count;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    public void OscillatorsRunAtTheirFrequencyWithinUnitRange(Waveform waveform)
    {
        var oscillator = new Oscillator(waveform, startPhase: 0.1);
        var samples = new float[AudioClip.SampleRate];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = oscillator.Next(441d);
        }

        // The buffer lasts one second, so the count reads as hertz; one either way allows for a
        // cycle cut at the ends.
        Assert.InRange(RisingZeroCrossings(samples), 440, 442);
        Assert.InRange(Mastering.Peak(samples), 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(220f)]
    [InlineData(523.25f)]
    public void PluckedStringsSoundAtTheirPitchAndDieAway(float frequency)
    {
        var lute = new PluckedString { DecaySeconds = 1.5f, Brightness = 0.3f, BodyCutoffHz = 2000f };
        var samples = new float[AudioClip.SampleRate];
        lute.Render(samples, frequency, gateSeconds: 0.9, velocity: 1f, seed: 7u);

        var period = AudioClip.SampleRate / (double)frequency;
        var settled = samples.AsSpan(AudioClip.SampleRate / 10, 8192);
        // The lag is a whole number of samples, hence the extra sample on top of one percent.
        Assert.InRange(PeriodNear(settled, period), period * 0.99 - 1, period * 1.01 + 1);
        Assert.True(Mastering.Rms(samples.AsSpan(0, 4410)) > 8f * Mastering.Rms(samples.AsSpan(40000, 4000)));
    }

    [Fact]
    public void LowPassTakesTheTopOffWhiteNoise()
    {
        var noise = new NoiseGenerator(3u);
        var filter = new StateVariableFilter(500f);
        var raw = new float[20000];
        var filtered = new float[raw.Length];
        for (var i = 0; i < raw.Length; i++)
        {
            raw[i] = noise.Next();
            filtered[i] = filter.Process(raw[i], FilterMode.LowPass);
        }

        // The difference between neighbouring samples grows with high frequencies, so its RMS
        // shows how much top is left.
        var rawChange = Mastering.Rms(raw.Zip(raw.Skip(1), (a, b) => b - a).ToArray());
        var filteredChange = Mastering.Rms(filtered.Zip(filtered.Skip(1), (a, b) => b - a).ToArray());
        Assert.True(filteredChange < rawChange / 20f);
        // Without this floor a filter that returned silence would pass.
        Assert.True(Mastering.Rms(filtered) > 0.05f);
    }

    [Fact]
    public void NotesRingingPastTheLoopEndWrapToItsStart()
    {
        // Four beats at tempo 120 last two seconds. The note starts on beat 3 for 2 beats, so its
        // second half belongs on the loop's first beat.
        var score = new Score("wrap", tempo: 120, lengthBeats: 4) { ReverbLevel = 0f };
        score.AddTrack(new Track("drone", new SubtractiveSynth { Amplitude = new Adsr(0.01f, 0.1f, 0.8f, 0.1f) }) { TimingSpread = 0f })
            .Add([new Note(3, 2, 57, 1f)]);

        var clip = Sequencer.Render(score);

        Assert.Equal(2, clip.Channels);
        Assert.Equal(2 * AudioClip.SampleRate, clip.FrameCount);
        // Samples interleave two channels, so frame offsets are doubled.
        Assert.True(Mastering.Rms(clip.Samples.AsSpan(0, 2 * 4410)) > 0.05f);
        Assert.True(Mastering.Rms(clip.Samples.AsSpan(2 * 50000, 2 * 4410)) < 1e-3f);
    }

    [Fact]
    public void RenderedScoresMeetTheirLoudnessUnderTheCeiling()
    {
        var score = new Score("level", tempo: 120, lengthBeats: 4) { LoudnessDb = -18f };
        score.AddTrack(new Track("drum", new Drum())).Add(Rhythm.Steps("XxXx", 1, Pitch.MiddleC));
        score.AddTrack(new Track("lute", new PluckedString())).Add(Phrase.Parse("A3:1 C4 E4 A4"));

        var clip = Sequencer.Render(score);

        Assert.InRange(Mastering.ToDecibels(Mastering.Rms(clip.Samples)), -19f, -17.5f);
        Assert.True(Mastering.Peak(clip.Samples) <= Sequencer.Ceiling);
    }

    [Fact]
    public void LimiterHoldsPeaksToTheCeilingAndLeavesQuietPartsAlone()
    {
        var samples = new float[20000];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (i is > 3000 and < 3100 ? 3f : 0.2f) * MathF.Sin(i * 0.05f);
        }

        Mastering.Limit(samples, channels: 1, ceiling: 0.89f, looped: false);

        Assert.True(Mastering.Peak(samples) <= 0.89f);
        // Samples 500 and 19000 lie well before and after the burst, where the gain must be back
        // at exactly one.
        Assert.Equal(0.2f * MathF.Sin(500 * 0.05f), samples[500], 1e-6f);
        Assert.Equal(0.2f * MathF.Sin(19000 * 0.05f), samples[19000], 1e-6f);
    }
}
