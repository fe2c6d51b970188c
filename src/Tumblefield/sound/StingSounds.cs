using Tumblefield.Platform.Audio;
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>The short calls that close a fight, played by the band of the battle pieces.</summary>
internal static class StingSounds
{
    /// <summary>Victory: horns climbing a major arpeggio to a held chord, the lute and a drum roll under it.</summary>
    public static AudioClip WinSting(int v) => EffectClip.Render(GameSounds.WinSting, v, 2.6d, -13f, output =>
    {
        int[] climb = [60, 64, 67];
        for (var i = 0; i < climb.Length; i++)
        {
            Play(output, FolkInstruments.Horn, climb[i], 0.14f * i, 0.12f, 0.8f);
        }
        foreach (var note in new[] { 60, 64, 67, 72 })
        {
            Play(output, FolkInstruments.Horn, note, 0.42f, 1.5f, note == 72 ? 0.9f : 0.6f);
            Play(output, FolkInstruments.Lute, note - 12, 0.42f, 0.05f, 0.7f);
        }
        Play(output, FolkInstruments.WarDrum, 36, 0.42f, 0.05f, 1f);
    });

    /// <summary>Defeat: one horn sinking through a minor line over a low drone, and a last muffled drum.</summary>
    public static AudioClip LossSting(int v) => EffectClip.Render(GameSounds.LossSting, v, 2.8d, -15f, output =>
    {
        int[] fall = [67, 63, 62, 60];
        for (var i = 0; i < fall.Length; i++)
        {
            Play(output, FolkInstruments.Horn, fall[i], 0.32f * i, i == fall.Length - 1 ? 1.2f : 0.26f, 0.7f);
        }
        Play(output, FolkInstruments.Drone, 48, 0f, 2f, 0.5f);
        Play(output, FolkInstruments.WarDrum, 33, 0.96f, 0.05f, 0.8f);
    });

    private static void Play(Span<float> output, IInstrument instrument, int midiNote, float startSeconds, float gateSeconds, float velocity)
    {
        var start = (int)(startSeconds * AudioClip.SampleRate);
        var length = Math.Min(output.Length - start, (int)Math.Ceiling(instrument.SoundingSeconds(gateSeconds) * AudioClip.SampleRate));
        instrument.Render(output.Slice(start, length), Pitch.ToFrequency(midiNote), gateSeconds, velocity, (uint)midiNote);
    }
}
