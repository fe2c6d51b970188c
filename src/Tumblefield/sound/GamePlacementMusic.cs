/*
 * Builds the sandbox placement score by laying six tracks over one 48-beat timeline, 30 seconds at
 * tempo 96. Lute and bass both read Chart, so their harmony agrees, while the flute plays Tune
 * above them. GameSounds.Makers calls Build and hands the new Score to Sequencer.Render. Chart,
 * Tune and the drum repeats have to fill the same 48 beats, or the parts drift apart or stop
 * early.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Sandbox placement: an easy-going G Mixolydian tune for lute, flute and hand drum.</summary>
internal static class GamePlacementMusic
{
    /// <summary>
    /// Twelve chords of 4 beats give the 48 beats. D5 here is a chord, whereas in Tune it is a
    /// single note.
    /// </summary>
    private const string Chart = "G F C G | G F C D5 | Em C F D5";

    private const string Tune =
        "D5:1 B4:1/2 C5 D5:1 G5 | F5:3/2 E5:1/2 D5:1 C5 | E5:1 C5 G4 C5 | B4:1/2 C5 D5 B4 G4:2 | "
        + "D5:1 G5 F5:1/2 E5 D5:1 | C5:1 A4 F4 A4 | G4:1/2 A4 B4 C5 E5:1 D5 | A4:1 D5:2 r:1 | "
        + "E5:3/2 D5:1/2 B4:1 G4 | C5:3/2 D5:1/2 E5:1 G5 | F5:1/2 E5 D5 C5 D5:1 A4 | D5:2 C5:1/2 B4 A4:1";

    public static Score Build()
    {
        var score = new Score(GameSounds.GamePlacement, tempo: 96, lengthBeats: 48) { ReverbRoom = 0.65f };

        score.AddTrack(new Track("lute", FolkInstruments.Lute) { Volume = 0.9f, Pan = -0.3f, ReverbSend = 0.25f })
            .Add(Harmony.Pattern(Chart, 4, ">1 5 8 5 10 5 8 5", 0.5, floor: 47, ringSteps: 3));
        score.AddTrack(new Track("bass", FolkInstruments.GutBass) { Volume = 0.85f, ReverbSend = 0.1f })
            .Add(Harmony.Pattern(Chart, 4, ">1 _ 5 ~8", 1, floor: 33));
        score.AddTrack(new Track("flute", FolkInstruments.Flute) { Volume = 0.4f, Pan = 0.2f, ReverbSend = 0.3f })
            .Add(Phrase.Parse(Tune));
        // Spells out Chart's last four chords again, so a change there is needed here too; 32 + 4
        // x 4 beats ends on 48.
        score.AddTrack(new Track("harp", FolkInstruments.Harp) { Volume = 0.75f, Pan = 0.5f, ReverbSend = 0.4f })
            .Add(Harmony.Pattern("Em C F D5", 4, "15 12 10 12", 1, floor: 47, ringSteps: 2, startBeat: 32));
        score.AddTrack(new Track("frame drum", FolkInstruments.FrameDrum) { Volume = 0.45f, Pan = -0.1f, ReverbSend = 0.2f })
            .Add(Rhythm.Steps("X..oX.o.", 0.5, Pitch.MiddleC, repeats: 12));
        score.AddTrack(new Track("tambourine", FolkInstruments.Tambourine) { Volume = 0.35f, Pan = 0.35f, ReverbSend = 0.15f })
            .Add(Rhythm.Steps("..x...x.", 0.5, Pitch.MiddleC, repeats: 12));
        return score;
    }
}
