/*
 * Builds the menu battle march as a Score of 16 four-beat bars, 64 beats or about 29 seconds at
 * tempo 132. Bass, strings and lute take their notes from Chart, the fife plays Tune, and the
 * horns enter halfway with a chart of their own. GameSounds.Makers calls Build and passes the
 * result to Sequencer.Render. Each part's steps must add up to whole bars, since nothing here
 * stretches a short part to fit.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Menu battle: a fife-and-drum march in D minor, horns joining for the second strain.</summary>
internal static class MenuBattleMusic
{
    private const string Chart = "Dm Bb C Dm | Dm Bb C A5 | Gm Dm Bb C | Gm Bb C A5";

    /// <summary>
    /// A length holds for the notes after it until another is given: the first bar is four halves
    /// and two ones, 4 beats.
    /// </summary>
    private const string Tune =
        "D5:1/2 F5 A5 F5 D5:1 A4 | Bb4:1/2 D5 F5 D5 Bb4:1 F4 | C5:1/2 E5 G5 E5 G5:1 E5 | F5:1 E5:1/2 D5 D5:2 | "
        + ">A5:3/2 G5:1/2 F5:1 E5 | D5:3/2 E5:1/2 F5:1 D5 | E5:1/2 F5 G5 E5 C5:1 E5 | A4:1 C#5 E5 >A5 | "
        + ">Bb5:3/2 A5:1/2 G5:1 D5 | F5:3/2 E5:1/2 D5:1 A4 | Bb4:1/2 C5 D5 F5 Bb5:1 A5 | G5:3/2 F5:1/2 E5:1 C5 | "
        + "D5:1/2 G5 Bb5 G5 D5:1 G5 | F5:1/2 D5 Bb4 D5 F5:1 Bb5 | G5:1/2 F5 E5 F5 G5:1 C5 | E5:1/2 D5 C#5 D5 E5:2";

    /// <summary>
    /// Sixteen steps of 0.25 beat fill one bar. March and MarchFill need equal lengths, because
    /// Build swaps one for the other bar by bar.
    /// </summary>
    private const string March = "X..oX.o.X..oX.x.";
    private const string MarchFill = "X.xxX.xxXxxxXXXX";

    public static Score Build()
    {
        var score = new Score(GameSounds.MenuBattle, tempo: 132, lengthBeats: 64) { ReverbRoom = 0.55f };

        score.AddTrack(new Track("bass", FolkInstruments.BowedBass) { Volume = 0.28f, ReverbSend = 0.05f })
            .Add(Harmony.Pattern(Chart, 4, ">1 1 8 1 >1 1 8 5", 0.5, floor: 36));
        score.AddTrack(new Track("strings", FolkInstruments.Strings) { Volume = 0.11f, Pan = -0.35f, ReverbSend = 0.35f })
            .Add(Harmony.Sustained(Chart, 4, "1 5 8 10", floor: 50, velocity: 0.6f));
        // The chart copies the second half of Chart and must change with it; eight chords from
        // beat 32 end on 64.
        score.AddTrack(new Track("horns", FolkInstruments.Horn) { Volume = 0.2f, Pan = 0.3f, ReverbSend = 0.3f })
            .Add(Harmony.Pattern("Gm Dm Bb C | Gm Bb C A5", 4, ">1+5+8 _ . ~1+5", 1, floor: 43, startBeat: 32));
        score.AddTrack(new Track("fife", FolkInstruments.Fife) { Volume = 0.42f, Pan = 0.1f, ReverbSend = 0.25f })
            .Add(Phrase.Parse(Tune));
        score.AddTrack(new Track("lute", FolkInstruments.Lute) { Volume = 0.47f, Pan = -0.5f, ReverbSend = 0.2f })
            .Add(Harmony.Pattern(Chart, 4, ">1+5+8 . 5+8 . 1+5+8 . 5+8 1+5", 0.5, floor: 50, ringSteps: 2));

        var drums = new Track("field drum", FolkInstruments.FieldDrum) { Volume = 0.5f, Pan = 0.2f, ReverbSend = 0.15f };
        for (var bar = 0; bar < 16; bar++)
        {
            // Bars count from 0, so the fill falls in bars 7 and 15, at beats 28 and 60, closing
            // each half of the tune.
            drums.Add(Rhythm.Steps(bar % 8 == 7 ? MarchFill : March, 0.25, Pitch.MiddleC, startBeat: bar * 4));
        }
        score.AddTrack(drums);
        score.AddTrack(new Track("war drum", FolkInstruments.WarDrum) { Volume = 0.7f, ReverbSend = 0.2f })
            .Add(Rhythm.Steps("X.......x.......", 0.25, Pitch.MiddleC, repeats: 16));
        score.AddTrack(new Track("tambourine", FolkInstruments.Tambourine) { Volume = 0.36f, Pan = -0.3f, ReverbSend = 0.1f })
            .Add(Rhythm.Steps("....x.......x..o", 0.25, Pitch.MiddleC, repeats: 16));
        return score;
    }
}
