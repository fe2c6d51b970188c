/*
 * Checks the game's generated sounds: level, length and clean edges, plus the list of names
 * itself. Sounds with a score count as pieces and are judged by their score and a rendered
 * excerpt; the remaining names are effects and are judged by their finished clip.
 */
using Tumblefield.Content.Audio;
using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Tests.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Pieces => [.. GameSounds.Scores.Keys];

    /// <summary>
    /// Whatever has no score is treated as an effect, so a newly registered sound is picked up by
    /// one of the two groups of theories.
    /// </summary>
    public static TheoryData<string> Effects => [.. GameSounds.Names.Except(GameSounds.Scores.Keys)];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void PiecesSoundWithoutClippingOrNaN(string name)
    {
        // Rendering only an excerpt spares the test the whole piece.
        var excerpt = Sequencer.Render(GameSounds.Scores[name]().Excerpt(8));

        Assert.All(excerpt.Samples, sample => Assert.True(float.IsFinite(sample) && MathF.Abs(sample) <= 1f));
        // The range is about 0.1 to 0.16 as a linear level, which keeps the pieces about equally
        // loud.
        Assert.InRange(Mastering.ToDecibels(Mastering.Rms(excerpt.Samples)), -20f, -16f);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void PiecesAreLoopsOfTwentyToFortySecondsWithEveryNoteInside(string name)
    {
        var score = GameSounds.Scores[name]();

        Assert.InRange(score.LengthSeconds, 20d, 40d);
        // InRange includes its upper bound, so the small subtraction rules out a note that starts
        // exactly at the loop's end.
        Assert.All(score.Tracks.SelectMany(t => t.Notes), note => Assert.InRange(note.Start, 0d, score.LengthBeats - 1e-9));
        Assert.Contains(score.Tracks, track => track.Instrument is PluckedString);
        Assert.Contains(score.Tracks, track => track.Instrument is Drum);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortMonoAndStartAndEndCleanly(string name)
    {
        var clip = GameSounds.Get(name);

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.03f, 3f);
        Assert.All(clip.Samples, sample => Assert.True(float.IsFinite(sample) && MathF.Abs(sample) <= 0.89f));
        // A silent clip would pass the other level checks, so this one asks for audible content.
        Assert.True(Mastering.Peak(clip.Samples) > 0.1f);
        // Ending on zero and starting close to it avoids a click when the effect is played.
        Assert.Equal(0f, clip.Samples[^1], 1e-6f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.05f);
    }

    [Fact]
    public void ClipsAreRenderedOnceAndShared()
    {
        Assert.Same(GameSounds.Get(GameSounds.ButtonClick), GameSounds.Get(GameSounds.ButtonClick));
        Assert.False(GameSounds.TryGet("Kazoo", out _));
        Assert.Throws<KeyNotFoundException>(() => GameSounds.Get("Kazoo"));
    }

    [Fact]
    public void TheCatalogueHasBothPiecesForEachSceneAndEveryEffect()
    {
        // The names are sorted first, so the order of registration is irrelevant, but adding,
        // removing or renaming a sound means changing this list.
        Assert.Equal(
            [
                "ArrowWhoosh", "ButtonClick", "CampaignBattle", "CampaignPlacement", "CannonBoom", "DeathGroan", "GameBattle",
                "GamePlacement", "GunShot", "HitThud", "MenuBattle", "MenuPlacement", "PlacementPop", "SwordClash",
            ],
            GameSounds.Names.Order());
    }
}
