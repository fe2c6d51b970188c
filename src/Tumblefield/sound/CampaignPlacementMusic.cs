/*
 * Builds the score of a calm 16-bar piece, parsing chord charts, one melody and step patterns into
 * tracks that play FolkInstruments. Lute and bass follow the full chart and the flute carries the
 * air throughout, while the harp joins for the second half. Each part must fill its own span of
 * the 96 beats, since they are lined up only by length and start beat.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>Campaign placement: a lilting 6/8 air in A minor over a drone; one beat is an eighth note.</summary>
internal static class CampaignPlacementMusic
{
    /// <summary>
    /// Sixteen chords, one for each bar of 6 beats. The second half is written out again for the
    /// harp, so a change there belongs in both places.
    /// </summary>
    private const string Chart = "Am G F E5 | Am G F G | C G Am Em | F G Am E5";

    private const string Air =
        "E5:2 A4:1 C5:2 E5:1 | D5:2 B4:1 G4:3 | A4:2 C5:1 F5:2 E5:1 | E5:2 D5:1 B4:3 | "
        + "C5:2 B4:1 A4:2 C5:1 | D5:2 E5:1 D5:2 B4:1 | C5:2 A4:1 F4:2 A4:1 | G4:3 B4 | "
        + "C5:2 E5:1 G5:2 E5:1 | D5:2 B4:1 G4:2 B4:1 | C5:2 D5:1 E5:2 A5:1 | G5:2 E5:1 B4:3 | "
        + "A4:2 C5:1 F5:2 E5:1 | D5:2 C5:1 B4:2 G4:1 | A4:2 B4:1 C5:2 E5:1 | B4:3 r";

    public static Score Build()
    {
        // At 200 beats a minute the 96 beats last 28.8 seconds.
        var score = new Score(GameSounds.CampaignPlacement, tempo: 200, lengthBeats: 96) { ReverbRoom = 0.8f };

        score.AddTrack(new Track("lute", FolkInstruments.Lute) { Volume = 0.9f, Pan = -0.25f, ReverbSend = 0.3f })
            .Add(Harmony.Pattern(Chart, 6, ">1 5 8 10 8 5", 1, floor: 47, ringSteps: 4));
        score.AddTrack(new Track("bass", FolkInstruments.GutBass) { Volume = 0.85f, ReverbSend = 0.1f })
            .Add(Harmony.Pattern(Chart, 6, ">1 _ _ ~5 _ _", 1, floor: 33));
        // Four chords of 24 beats cover the piece, so the drone is struck afresh only every four
        // bars, or 7.2 seconds, whatever the chart does above it.
        score.AddTrack(new Track("drone", FolkInstruments.Drone) { Volume = 0.08f, Pan = 0.25f, ReverbSend = 0.4f })
            .Add(Harmony.Sustained("A5 A5 A5 A5", 24, "1 5", floor: 45, velocity: 0.7f));
        score.AddTrack(new Track("flute", FolkInstruments.Flute) { Volume = 0.42f, Pan = 0.15f, ReverbSend = 0.35f })
            .Add(Phrase.Parse(Air));
        score.AddTrack(new Track("harp", FolkInstruments.Harp) { Volume = 0.55f, Pan = 0.5f, ReverbSend = 0.45f })
            .Add(Harmony.Pattern("C G Am Em | F G Am E5", 6, "12 . 15 . 10 .", 1, floor: 47, ringSteps: 3, startBeat: 48));
        score.AddTrack(new Track("frame drum", FolkInstruments.FrameDrum) { Volume = 0.4f, Pan = -0.1f, ReverbSend = 0.2f })
            .Add(Rhythm.Steps("X.ox.o", 1, Pitch.MiddleC, repeats: 16));
        score.AddTrack(new Track("shaker", FolkInstruments.Shaker) { Volume = 0.4f, Pan = 0.4f, ReverbSend = 0.1f })
            .Add(Rhythm.Steps(".o.o.o", 1, Pitch.MiddleC, repeats: 16));
        return score;
    }
}
