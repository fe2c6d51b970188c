/*
 * Builds the calm menu score: 16 bars of three beats, 48 beats or about 33 seconds at tempo 88.
 * Lute and bass follow Chart, the flute plays Air, and a drone and light percussion run beneath.
 * GameSounds.Makers calls Build and passes the Score to Sequencer.Render. Chart, Air and the
 * percussion repeats must keep the same bar count to stay together.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Calm menu theme: a lute and flute air in D Dorian, 3/4, over a soft drone.</summary>
internal static class MenuPlacementMusic
{
    private const string Chart = "Dm C Dm G | Dm F C Am | F C G Dm | F C Am A5";

    /// <summary>
    /// Each bar adds up to 3 beats; the closing rest completes the last one, 2 + 1.
    /// </summary>
    private const string Air =
        "A4:2 D5:1 | E5:3/2 D5:1/2 C5:1 | D5:1 A4 F4 | G4:2 B4:1 | "
        + "A4:3/2 G4:1/2 F4:1 | A4:1 C5:2 | G4:1 E4 G4 | A4:3 | "
        + "C5:3/2 D5:1/2 C5:1 | E5:1 G5 E5 | D5:3/2 C5:1/2 B4:1 | A4:2 F4:1 | "
        + "A4:1 C5 A4 | G4:3/2 F4:1/2 E4:1 | E4:1 A4 C5 | A4:2 r:1";

    public static Score Build()
    {
        var score = new Score(GameSounds.MenuPlacement, tempo: 88, lengthBeats: 48) { ReverbRoom = 0.75f };

        score.AddTrack(new Track("lute", FolkInstruments.Lute) { Volume = 1f, Pan = -0.3f, ReverbSend = 0.3f })
            .Add(Harmony.Pattern(Chart, 3, ">1 5 8 10 8 5", 0.5, floor: 48, ringSteps: 4));
        score.AddTrack(new Track("bass", FolkInstruments.GutBass) { Volume = 0.85f, ReverbSend = 0.1f })
            .Add(Harmony.Pattern(Chart, 3, ">1 _ ~5", 1, floor: 36));
        // Holds one chord while Chart moves above it: four spans of 12 beats, each covering four
        // bars, make up the 48.
        score.AddTrack(new Track("drone", FolkInstruments.Drone) { Volume = 0.085f, Pan = 0.2f, ReverbSend = 0.4f })
            .Add(Harmony.Sustained("D5 D5 D5 D5", 12, "1 5", floor: 50, velocity: 0.7f));
        score.AddTrack(new Track("flute", FolkInstruments.Flute) { Volume = 0.42f, Pan = 0.15f, ReverbSend = 0.35f })
            .Add(Phrase.Parse(Air));
        score.AddTrack(new Track("frame drum", FolkInstruments.FrameDrum) { Volume = 0.56f, Pan = -0.1f, ReverbSend = 0.2f })
            .Add(Rhythm.Steps("X.o", 1, Pitch.MiddleC, repeats: 16));
        score.AddTrack(new Track("shaker", FolkInstruments.Shaker) { Volume = 0.38f, Pan = 0.4f, ReverbSend = 0.1f })
            .Add(Rhythm.Steps(".o.x.o", 0.5, Pitch.MiddleC, repeats: 16));
        return score;
    }
}
