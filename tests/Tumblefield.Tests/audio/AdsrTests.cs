/*
 * Checks the level of an attack, decay, sustain and release envelope over time, for a note held
 * long and for one let go during its attack. All tests use one envelope, whose gate argument is
 * the moment of release.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Tests.Audio;

public sealed class AdsrTests
{
    private static readonly Adsr Envelope = new(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.4f);

    [Theory]
    [InlineData(-0.01, 0f)]
    [InlineData(0.0, 0f)]
    [InlineData(0.05, 0.5f)]
    [InlineData(0.1, 1f)]
    [InlineData(0.2, 0.625f)]
    [InlineData(0.3, 0.5f)]
    [InlineData(0.9, 0.5f)]
    [InlineData(1.2, 0.125f)]
    [InlineData(1.4, 0f)]
    [InlineData(3.0, 0f)]
    public void FollowsAttackDecaySustainRelease(double time, float level)
    {
        // The attack is linear, but decay and release follow a squared curve. Halfway through the
        // decay, at 0.2, the level is 0.5 + 0.5 * 0.5² = 0.625.
        Assert.Equal(level, Envelope.Level(time, gate: 1.0), 1e-4f);
    }

    [Fact]
    public void ReleaseDuringTheAttackFallsFromWhereItGot()
    {
        // Released at 0.05, the note has only reached 0.5 and falls from there. Half a release
        // later it is at 0.5 * 0.5² = 0.125.
        Assert.Equal(0.5f, Envelope.Level(0.05, gate: 0.05), 1e-4f);
        Assert.Equal(0.125f, Envelope.Level(0.25, gate: 0.05), 1e-4f);
        Assert.Equal(0.45, Envelope.Length(0.05), 1e-6);
    }

    [Fact]
    public void RisesThenNeverRisesAgain()
    {
        var levels = Enumerable.Range(0, 1500).Select(i => Envelope.Level(i / 1000d, gate: 1.0)).ToArray();
        var peak = Array.IndexOf(levels, levels.Max());

        // Samples are a millisecond apart, so index 100 is the end of the attack.
        Assert.Equal(100, peak);
        for (var i = 1; i < levels.Length; i++)
        {
            if (i <= peak)
            {
                Assert.True(levels[i] >= levels[i - 1]);
            }
            else
            {
                Assert.True(levels[i] <= levels[i - 1]);
            }
        }
    }
}
