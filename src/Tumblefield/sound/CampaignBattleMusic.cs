/*
 * Builds the score of a 24-bar piece from text: a chord chart, two tunes and step patterns are
 * parsed into notes and added to tracks that play FolkInstruments. The chart drives bass, strings
 * and lute, while horn and fife share out three sections of 48 beats. Nothing ties the parts
 * together but their lengths, so each has to be counted in bars of 6 beats.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>
/// Campaign battle: a galloping 6/8 in G minor on a falling i-VII-VI-V, horns first, a fife
/// answer, then both together; one beat is an eighth note.
/// </summary>
internal static class CampaignBattleMusic
{
    /// <summary>
    /// One chord a bar, 24 in all. D5 here is a chord name, not the note D5 of the tunes.
    /// </summary>
    private const string Chart =
        "Gm F Eb D5 | Gm F Eb D5 | Cm Gm Eb F | Cm Gm D5 D5 | Gm F Eb D5 | Gm F Eb D5";

    /// <summary>
    /// Eight bars, 48 beats. A note without a length takes the one before it, and each bar must add
    /// up to 6 or what follows drifts off the chords.
    /// </summary>
    private const string HornTune =
        ">G4:3 D4:2 G4:1 | A4:3 F4:2 A4:1 | Bb4:2 A4:1 G4:2 Bb4:1 | A4:6 | "
        + ">D5:3 Bb4:2 G4:1 | C5:3 A4:2 F4:1 | G4:2 Bb4:1 Eb5:2 D5:1 | D5:2 C5:1 A4:3";

    private const string FifeAnswer =
        "C5:1 Eb5 G5 C6:2 G5:1 | Bb5:1 A5 G5 D5:2 G5:1 | Eb5:1 G5 Bb5 G5:2 Eb5:1 | F5:1 A5 C6 A5:2 F5:1 | "
        + "G5:2 Eb5:1 C5:2 Eb5:1 | D5:2 G5:1 Bb5:2 G5:1 | A5:2 F#5:1 D5:2 F#5:1 | A5:3 r";

    private const string Gallop = "X..X..";
    private const string GallopFill = "XxXxXX";

    public static Score Build()
    {
        // The 144 beats are 24 bars of 6, or 28.8 seconds at 300 beats a minute. A longer chart
        // also needs new drum repeats, tom bars and start beats.
        var score = new Score(GameSounds.CampaignBattle, tempo: 300, lengthBeats: 144) { ReverbRoom = 0.65f, LoudnessDb = -17f };

        score.AddTrack(new Track("bass", FolkInstruments.BowedBass) { Volume = 0.31f, ReverbSend = 0.05f })
            .Add(Harmony.Pattern(Chart, 6, ">1 _ 1 ~5 _ 8", 1, floor: 31));
        score.AddTrack(new Track("strings", FolkInstruments.Strings) { Volume = 0.12f, Pan = -0.4f, ReverbSend = 0.35f })
            .Add(Harmony.Sustained(Chart, 6, "1 5 8 10", floor: 50, velocity: 0.65f));
        score.AddTrack(new Track("lute", FolkInstruments.Lute) { Volume = 0.45f, Pan = 0.45f, ReverbSend = 0.2f })
            .Add(Harmony.Pattern(Chart, 6, ">1+5+8 . 5+8 >1+5+8 . 5+8", 1, floor: 50, ringSteps: 2));

        var horn = new Track("horn", FolkInstruments.Horn) { Volume = 0.48f, Pan = 0.1f, ReverbSend = 0.3f };
        horn.Add(Phrase.Parse(HornTune));
        horn.Add(Phrase.Parse(HornTune, startBeat: 96));
        score.AddTrack(horn);
        var fife = new Track("fife", FolkInstruments.Fife) { Volume = 0.41f, Pan = -0.15f, ReverbSend = 0.25f };
        fife.Add(Phrase.Parse(FifeAnswer, startBeat: 48));
        // Twelve semitones up, the fife doubles the horn's second statement an octave higher.
        fife.Add(Phrase.Parse(HornTune, startBeat: 96, transpose: 12));
        score.AddTrack(fife);

        score.AddTrack(new Track("war drum", FolkInstruments.WarDrum) { Volume = 0.64f, ReverbSend = 0.25f })
            .Add(Rhythm.Steps(Gallop, 1, Pitch.MiddleC, repeats: 24));
        var toms = new Track("toms", FolkInstruments.Tom) { Volume = 0.4f, Pan = 0.25f, ReverbSend = 0.2f };
        for (var bar = 0; bar < 24; bar++)
        {
            // The fill falls in bars 12 and 24, counted from one; the pitch alternates every two
            // bars, 59 then 64.
            toms.Add(Rhythm.Steps(bar % 12 == 11 ? GallopFill : ".xo.xo", 1, bar % 4 < 2 ? 59 : 64, startBeat: bar * 6));
        }
        score.AddTrack(toms);
        score.AddTrack(new Track("field drum", FolkInstruments.FieldDrum) { Volume = 0.7f, Pan = -0.2f, ReverbSend = 0.15f })
            .Add(Rhythm.Steps("o.oX.o", 1, Pitch.MiddleC, repeats: 24));
        return score;
    }
}
