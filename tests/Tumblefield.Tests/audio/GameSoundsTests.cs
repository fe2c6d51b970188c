/*
 * Renders the game's music and effects from their synthesised sources and measures the samples:
 * level, length, clean ends, variety and relative loudness. The theories take their rows from the
 * GameSounds catalogue itself, so a new piece or effect is tested as soon as it is registered
 * there. One test holds the full list of names and has to be edited along with the catalogue.
 */
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;
using Tumblefield.Sound;

namespace Tumblefield.Tests.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Pieces => [.. GameSounds.Scores.Keys];

    /// <summary>
    /// Gives one row per variant, such as a name with 0, 1 and 2 for an effect of three, so a
    /// failure points to the exact clip.
    /// </summary>
    public static TheoryData<string, int> Effects()
    {
        var data = new TheoryData<string, int>();
        foreach (var (name, (variants, _)) in GameSounds.Effects)
        {
            for (int v = 0; v < variants; v++) data.Add(name, v);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void PiecesSoundWithoutClippingOrNaN(string name)
    {
        var excerpt = Sequencer.Render(GameSounds.Scores[name]().Excerpt(8));

        Assert.All(excerpt.Samples, sample => Assert.True(float.IsFinite(sample) && MathF.Abs(sample) <= 1f));
        // The RMS level keeps the pieces about equally loud: -20 dB is an amplitude of 0.1 and -16
        // dB about 0.158.
        Assert.InRange(Mastering.ToDecibels(Mastering.Rms(excerpt.Samples)), -20f, -16f);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void PiecesAreLoopsOfTwentyToFortySecondsWithEveryNoteInside(string name)
    {
        var score = GameSounds.Scores[name]();

        Assert.InRange(score.LengthSeconds, 20d, 40d);
        // A start equal to the length would already belong to the next round of the loop, so the
        // upper limit lies just below it.
        Assert.All(score.Tracks.SelectMany(t => t.Notes), note => Assert.InRange(note.Start, 0d, score.LengthBeats - 1e-9));
        Assert.Contains(score.Tracks, track => track.Instrument is PluckedString);
        Assert.Contains(score.Tracks, track => track.Instrument is Drum);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortMonoAndStartAndEndCleanly(string name, int variant)
    {
        var clip = GameSounds.Variants(name)[variant];

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03f, 3f);
        // A peak of 0.89 is about 1 dB below full scale, which leaves headroom in each clip.
        Assert.All(clip.Samples, sample => Assert.True(float.IsFinite(sample) && MathF.Abs(sample) <= 0.89f));
        Assert.True(Mastering.Peak(clip.Samples) > 0.1f);
        // The last sample must be practically zero, since stopping on any other value is heard as
        // a click; the first may be slightly off zero.
        Assert.Equal(0f, clip.Samples[^1], 1e-6f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f);
    }

    [Fact]
    public void ClipsAreRenderedOnceAndShared()
    {
        Assert.Same(GameSounds.Get(GameSounds.ButtonClick), GameSounds.Get(GameSounds.ButtonClick));
        Assert.False(GameSounds.Has("Kazoo"));
        // An unknown name gives an empty list from Variants but an exception from Get, so callers
        // must choose the one whose failure they can handle.
        Assert.Empty(GameSounds.Variants("Kazoo"));
        Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("Kazoo"));
    }

    [Fact]
    public void TheCatalogueHasBothPiecesForEachSceneAndEveryEffect()
    {
        Assert.Equal(
            [
                "ArrowImpact", "ArrowWhoosh", "BattleAmbience", "BodyFall", "ButtonClick", "CampaignBattle", "CampaignPlacement",
                "CannonBoom", "CannonImpact", "DeathGroan", "GameBattle", "GamePlacement", "GunShot", "HitThud", "LossSting",
                "MenuBattle", "MenuPlacement", "PlacementPop", "SpearImpact", "SwordClash", "WinSting",
            ],
            GameSounds.Names.Order());
    }

    [Theory]
    [InlineData("SwordClash", 3)]
    [InlineData("CannonImpact", 3)]
    [InlineData("BodyFall", 3)]
    [InlineData("ButtonClick", 1)]
    [InlineData("WinSting", 1)]
    [InlineData("GameBattle", 1)]
    public void BattleEffectsComeInVariantsThatDiffer(string name, int count)
    {
        var variants = GameSounds.Variants(name);

        Assert.Equal(count, variants.Count);
        Assert.Equal(count, variants.Select(v => v.Name).Distinct().Count());
        // Each later variant is compared with the first by its samples, so copies under different
        // names do not pass. With a count of 1 the loop does not run.
        for (int i = 1; i < count; i++) Assert.NotEqual(variants[0].Samples, variants[i].Samples);
    }

    [Fact]
    public void TheBattleBedIsAQuietSeamlessLoop()
    {
        var bed = GameSounds.Get(GameSounds.BattleAmbience);

        Assert.InRange(bed.Length, 8f, 20f);
        // This range lies wholly below the one the pieces must meet, so the bed stays under the
        // music.
        Assert.InRange(Mastering.ToDecibels(Mastering.Rms(bed.Samples)), -24f, -20f);
        Assert.True(Mastering.Peak(bed.Samples) < 0.5f);
        // When the clip loops, its last sample is followed by its first. That step is held against
        // the average step inside the clip, because a much larger one would click on each round.
        float seam = MathF.Abs(bed.Samples[0] - bed.Samples[^1]);
        float typical = Enumerable.Range(1, bed.Samples.Length - 1).Average(i => MathF.Abs(bed.Samples[i] - bed.Samples[i - 1]));
        Assert.True(seam < 6f * typical, $"the loop jumps by {seam} where a step is {typical}");
    }

    [Fact]
    public void TheCannonLandsAndFiresWellAboveAnArrow()
    {
        // Takes the loudest window of each variant and keeps the lowest of them, so the comparison
        // rests on the quietest variant. A difference of 8 dB is about 2.5 times the amplitude.
        float Loudest(string name) => GameSounds.Variants(name).Min(clip => LoudestWindowDb(clip));

        Assert.True(Loudest(GameSounds.CannonBoom) - Loudest(GameSounds.ArrowWhoosh) >= 8f);
        Assert.True(Loudest(GameSounds.CannonImpact) - Loudest(GameSounds.ArrowImpact) >= 5f);
    }

    /// <summary>
    /// Slides a window of a twentieth of a second along in half steps, so a short burst split by
    /// one window is caught by the next. Measuring the whole clip would let a long quiet tail hide
    /// a loud start.
    /// </summary>
    private static float LoudestWindowDb(AudioClip clip)
    {
        int window = AudioClip.SampleRate / 20;
        float loudest = 0f;
        for (int start = 0; start + window <= clip.Samples.Length; start += window / 2)
            loudest = MathF.Max(loudest, Mastering.Rms(clip.Samples.AsSpan(start, window)));
        return Mastering.ToDecibels(loudest);
    }
}
