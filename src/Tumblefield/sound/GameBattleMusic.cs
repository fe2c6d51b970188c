/*
 * Builds the score of a 16-bar piece in bars of four beats, parsing chord charts, tunes and step
 * patterns into tracks that play FolkInstruments. Bass, strings, lute and drums run throughout.
 * The horn call has the first 32 beats; from there the fife takes the tune and a second horn track
 * moves to chords.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Sandbox battle: war drums and a horn call in E minor, a fife taking the second half.</summary>
internal static class GameBattleMusic
{
    /// <summary>
    /// Sixteen chords of 4 beats each. The last eight are repeated in the horn chords track, which
    /// must be changed along with them.
    /// </summary>
    private const string Chart = "Em Em C D | Em Em C B5 | Am Em C D | Am C D B5";

    /// <summary>
    /// Eight bars, 32 beats. Lengths may be fractions and carry over to the notes after them: "E4:1
    /// B3:1/2 E4 G4:1 B4" is 1 + 1/2 + 1/2 + 1 + 1, a full bar of 4.
    /// </summary>
    private const string HornCall =
        ">E4:1 B3:1/2 E4 G4:1 B4 | A4:1/2 G4 F#4:1 E4:2 | >G4:1 E4:1/2 G4 C5:1 B4 | A4:3/2 G4:1/2 F#4:1 D4 | "
        + ">E4:1 B3:1/2 E4 G4:1 B4 | D5:1/2 C5 B4:1 A4:1/2 B4 G4:1 | C5:3/2 B4:1/2 A4:1 G4 | F#4:2 >B4:2";

    private const string FifeAnswer =
        "A5:1/2 G5 E5 G5 A5:1 E5 | B5:1/2 A5 G5 F#5 E5:1 B4 | C5:1/2 E5 G5 E5 C6:1 B5 | A5:1/2 F#5 D5 F#5 A5:1 D5 | "
        + "E5:1/2 A5 B5 C6 B5:1 A5 | G5:1/2 E5 C5 E5 G5:1 C6 | A5:1/2 F#5 D5 F#5 A5:1 F#5 | F#5:1 >D#5 B4 r";

    /// <summary>
    /// Sixteen quarter-beat steps make a bar. The two strong hits fall on the second and fourth
    /// beats, together with those of the field drum.
    /// </summary>
    private const string Toms = "....X.......X.x.";
    private const string TomFill = "X.x.X.x.XxXxXXXX";

    public static Score Build()
    {
        // The 64 beats last about 25 seconds at 152 beats a minute.
        var score = new Score(GameSounds.GameBattle, tempo: 152, lengthBeats: 64) { ReverbRoom = 0.6f, LoudnessDb = -17f };

        score.AddTrack(new Track("bass", FolkInstruments.BowedBass) { Volume = 0.31f, ReverbSend = 0.05f })
            .Add(Harmony.Pattern(Chart, 4, ">1 1 1 1 >1 1 8 1", 0.5, floor: 33));
        score.AddTrack(new Track("strings", FolkInstruments.Strings) { Volume = 0.13f, Pan = -0.4f, ReverbSend = 0.35f })
            .Add(Harmony.Sustained(Chart, 4, "1 5 8 10", floor: 52, velocity: 0.65f));
        score.AddTrack(new Track("horn call", FolkInstruments.Horn) { Volume = 0.54f, Pan = 0.15f, ReverbSend = 0.3f })
            .Add(Phrase.Parse(HornCall));
        score.AddTrack(new Track("horn chords", FolkInstruments.Horn) { Volume = 0.16f, Pan = 0.35f, ReverbSend = 0.3f })
            .Add(Harmony.Pattern("Am Em C D | Am C D B5", 4, ">1+5+8 _ _ ~1+5", 1, floor: 40, startBeat: 32));
        score.AddTrack(new Track("lute", FolkInstruments.Lute) { Volume = 0.4f, Pan = 0.5f, ReverbSend = 0.2f })
            .Add(Harmony.Pattern(Chart, 4, ">1+5+8 . 5+8 1+5+8 . 5+8 >1+5+8 5+8", 0.5, floor: 52, ringSteps: 2));
        score.AddTrack(new Track("fife", FolkInstruments.Fife) { Volume = 0.56f, Pan = -0.1f, ReverbSend = 0.25f })
            .Add(Phrase.Parse(FifeAnswer, startBeat: 32));

        score.AddTrack(new Track("war drum", FolkInstruments.WarDrum) { Volume = 0.64f, ReverbSend = 0.25f })
            .Add(Rhythm.Steps("X.....x.X.....x.", 0.25, Pitch.MiddleC, repeats: 16));
        var toms = new Track("toms", FolkInstruments.Tom) { Volume = 0.5f, Pan = 0.25f, ReverbSend = 0.2f };
        for (var bar = 0; bar < 16; bar++)
        {
            // Bars 8 and 16, counted from one, take the fill, closing each half of the piece; the
            // pitch switches between 57 and 62 every bar, so both fills sound at 62.
            toms.Add(Rhythm.Steps(bar % 8 == 7 ? TomFill : Toms, 0.25, bar % 2 == 0 ? 57 : 62, startBeat: bar * 4));
        }
        score.AddTrack(toms);
        score.AddTrack(new Track("field drum", FolkInstruments.FieldDrum) { Volume = 0.6f, Pan = -0.2f, ReverbSend = 0.15f })
            .Add(Rhythm.Steps("..o.X..o..o.X.oo", 0.25, Pitch.MiddleC, repeats: 16));
        return score;
    }
}
