/*
 * Holds the instrument presets that the scores hand to their tracks: plucked strings, subtractive
 * synths, drums and metallic percussion. Each preset is a single shared object, created once, so
 * changing a value changes every piece that plays it; the lute, for one, is in both battle pieces
 * and the placement air. Only the timbre is set here. Notes, volume, pan and reverb send come from
 * the score and its tracks, and a property left out keeps its type's default.
 */
using Tumblefield.Platform.Audio.Synth;

namespace Tumblefield.Sound;

/// <summary>The band every piece draws from: strings, winds and a field drum corps.</summary>
internal static class FolkInstruments
{
    /// <summary>
    /// The string decays over 2.2 seconds, yet the scores let a note ring for far less: four steps,
    /// or 1.2 seconds, in the placement air and about 0.4 seconds in the battle pieces. Notes are
    /// therefore mostly stopped while still sounding, and MuteSeconds shapes how they end. A much
    /// shorter value would make the strummed battle chords choppier, a longer one would blur them
    /// together.
    /// </summary>
    public static readonly PluckedString Lute = new()
    {
        DecaySeconds = 2.2f,
        Brightness = 0.55f,
        PluckPosition = 0.16f,
        BodyCutoffHz = 3800f,
        MuteSeconds = 0.15f,
    };

    /// <summary>Brighter and longer ringing, for high arpeggios.</summary>
    public static readonly PluckedString Harp = new()
    {
        DecaySeconds = 3.5f,
        Brightness = 0.4f,
        PluckPosition = 0.45f,
        BodyCutoffHz = 5200f,
        MuteSeconds = 0.4f,
    };

    /// <summary>
    /// The darkest of the plucked strings, with the lowest body cutoff. In the placement air it
    /// plays two notes a bar, each held for three beats or 0.9 seconds, so with a decay of 3
    /// seconds one is still strong when the next begins. The mute of 0.1 seconds, the shortest of
    /// the three, keeps low notes from running into each other.
    /// </summary>
    public static readonly PluckedString GutBass = new()
    {
        DecaySeconds = 3f,
        Brightness = 0.35f,
        PluckPosition = 0.2f,
        BodyCutoffHz = 1400f,
        MuteSeconds = 0.1f,
    };

    /// <summary>
    /// A sine with a quieter triangle an octave above it, since SecondRatio is 2, and some breath
    /// noise. The timings suit the placement air, where a beat lasts 0.3 seconds: attack and decay
    /// together take 0.2, so even a one-beat note settles at its sustain level. Vibrato waits 0.25
    /// seconds, which leaves short notes almost straight and lets those of two or three beats sway.
    /// </summary>
    public static readonly SubtractiveSynth Flute = new()
    {
        Wave = Waveform.Sine,
        SecondWave = Waveform.Triangle,
        SecondLevel = 0.25f,
        SecondRatio = 2f,
        Breath = 0.35f,
        Amplitude = new Adsr(0.05f, 0.15f, 0.8f, 0.12f),
        CutoffHz = 400f,
        KeyTracking = 3f,
        VibratoHz = 5.2f,
        VibratoCents = 14f,
        VibratoDelay = 0.25f,
        ScoopCents = 15f,
        ScoopSeconds = 0.03f,
    };

    /// <summary>A shrill little fife that cuts through the drums.</summary>
    public static readonly SubtractiveSynth Fife = new()
    {
        Wave = Waveform.Triangle,
        SecondWave = Waveform.Square,
        SecondLevel = 0.12f,
        Breath = 0.25f,
        Amplitude = new Adsr(0.02f, 0.08f, 0.75f, 0.06f),
        CutoffHz = 600f,
        KeyTracking = 4f,
        VibratoHz = 6f,
        VibratoCents = 10f,
        VibratoDelay = 0.15f,
    };

    /// <summary>A reedy drone in the manner of a hurdy-gurdy or pipes.</summary>
    public static readonly SubtractiveSynth Drone = new()
    {
        Wave = Waveform.Saw,
        SecondWave = Waveform.Saw,
        SecondLevel = 0.7f,
        SecondDetuneCents = 7f,
        Amplitude = new Adsr(0.6f, 0.5f, 0.85f, 1.2f),
        CutoffHz = 700f,
        Resonance = 1.1f,
        VibratoHz = 0.3f,
        VibratoCents = 3f,
        VibratoDelay = 0f,
    };

    /// <summary>Soft bowed strings for held chords.</summary>
    public static readonly SubtractiveSynth Strings = new()
    {
        Wave = Waveform.Saw,
        SecondWave = Waveform.Saw,
        SecondLevel = 0.8f,
        SecondDetuneCents = 11f,
        Amplitude = new Adsr(0.35f, 0.4f, 0.8f, 0.7f),
        CutoffHz = 900f,
        KeyTracking = 1.2f,
        FilterEnvelope = new Adsr(0.5f, 1f, 0.3f, 0.5f),
        FilterEnvelopeOctaves = 0.8f,
        VibratoHz = 4.8f,
        VibratoCents = 6f,
        VibratoDelay = 0.3f,
    };

    /// <summary>A brass call: the filter swells open behind a slight upward scoop.</summary>
    public static readonly SubtractiveSynth Horn = new()
    {
        Wave = Waveform.Saw,
        SecondWave = Waveform.Square,
        SecondLevel = 0.3f,
        SecondRatio = 0.5f,
        Amplitude = new Adsr(0.05f, 0.2f, 0.8f, 0.25f),
        CutoffHz = 300f,
        KeyTracking = 1.5f,
        Resonance = 0.9f,
        FilterEnvelope = new Adsr(0.08f, 0.35f, 0.45f, 0.25f),
        FilterEnvelopeOctaves = 2.2f,
        VibratoHz = 5f,
        VibratoCents = 8f,
        VibratoDelay = 0.3f,
        ScoopCents = 60f,
        ScoopSeconds = 0.03f,
    };

    /// <summary>A bowed, growling bass that drives the battle pieces.</summary>
    public static readonly SubtractiveSynth BowedBass = new()
    {
        Wave = Waveform.Saw,
        SecondWave = Waveform.Square,
        SecondLevel = 0.5f,
        SecondRatio = 0.5f,
        Amplitude = new Adsr(0.01f, 0.15f, 0.6f, 0.08f),
        CutoffHz = 220f,
        KeyTracking = 1f,
        Resonance = 1f,
        FilterEnvelope = new Adsr(0.005f, 0.18f, 0.15f, 0.1f),
        FilterEnvelopeOctaves = 2.5f,
    };

    /// <summary>The big low war drum.</summary>
    public static readonly Drum WarDrum = new()
    {
        ToneStartHz = 120f,
        ToneEndHz = 52f,
        ToneSweepSeconds = 0.05f,
        ToneDecaySeconds = 0.9f,
        OvertoneLevel = 0.3f,
        NoiseLevel = 0.5f,
        NoiseDecaySeconds = 0.12f,
        NoiseCutoffHz = 700f,
        ClickLevel = 0.5f,
    };

    /// <summary>A tighter tom; the note's pitch tunes it.</summary>
    public static readonly Drum Tom = new()
    {
        ToneStartHz = 220f,
        ToneEndHz = 120f,
        ToneSweepSeconds = 0.03f,
        ToneDecaySeconds = 0.45f,
        OvertoneLevel = 0.35f,
        NoiseLevel = 0.35f,
        NoiseDecaySeconds = 0.08f,
        NoiseCutoffHz = 1800f,
        ClickLevel = 0.4f,
    };

    /// <summary>A hand frame drum for the calm pieces.</summary>
    public static readonly Drum FrameDrum = new()
    {
        ToneStartHz = 140f,
        ToneEndHz = 85f,
        ToneSweepSeconds = 0.03f,
        ToneDecaySeconds = 0.4f,
        OvertoneLevel = 0.2f,
        NoiseLevel = 0.25f,
        NoiseDecaySeconds = 0.06f,
        NoiseCutoffHz = 1500f,
    };

    /// <summary>A rope-tensioned field drum: rattle of snares over a short tone.</summary>
    public static readonly Drum FieldDrum = new()
    {
        ToneStartHz = 330f,
        ToneEndHz = 200f,
        ToneSweepSeconds = 0.015f,
        ToneDecaySeconds = 0.12f,
        ToneLevel = 0.6f,
        NoiseLevel = 0.9f,
        NoiseDecaySeconds = 0.22f,
        NoiseFilter = FilterMode.BandPass,
        NoiseCutoffHz = 2600f,
        NoiseResonance = 0.6f,
        ClickLevel = 0.3f,
    };

    /// <summary>
    /// The partial ratios are far above the note itself, so even a middle C, about 262 Hz, gives
    /// jingles from roughly 5.6 to 8.7 kHz. They are unevenly spaced and the higher ones fade
    /// sooner, which keeps the ear from hearing a pitch. The noise above 6 kHz fills in the rattle
    /// between them.
    /// </summary>
    public static readonly MetallicPercussion Tambourine = new()
    {
        Partials =
        [
            new MetalPartial(21.3f, 0.25f, 0.16f),
            new MetalPartial(24.9f, 0.2f, 0.13f),
            new MetalPartial(28.4f, 0.18f, 0.11f),
            new MetalPartial(33.1f, 0.12f, 0.09f),
        ],
        NoiseLevel = 0.6f,
        NoiseDecaySeconds = 0.09f,
        NoiseHighPassHz = 6000f,
        ShimmerHz = 23f,
    };

    /// <summary>
    /// Sets only the noise layer, a burst above 7 kHz that stays clear of the melody. It decays in
    /// 0.05 seconds, while the placement air strikes it every 0.6 seconds, so the strokes stay
    /// separate.
    /// </summary>
    public static readonly MetallicPercussion Shaker = new()
    {
        NoiseLevel = 1f,
        NoiseDecaySeconds = 0.05f,
        NoiseHighPassHz = 7000f,
    };
}
