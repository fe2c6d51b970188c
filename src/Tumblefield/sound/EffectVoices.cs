using Tumblefield.Platform.Audio;

namespace Tumblefield.Sound;

/// <summary>
/// The effects as heard: each play a varied take of its sound, placed for the listener, on one source with a cap
/// on its voices. Plays of one sound are spaced out a little, so a clash of hundreds of soldiers stays a clatter
/// rather than a roar.
/// </summary>
public sealed class EffectVoices(AudioSource source, Random random, Func<double> clock) : IEffectsOutput
{
    /// <summary>Enough for the loud moments of a big melee; the weakest give way to louder newcomers.</summary>
    public const int MaxVoices = 24;

    private const double MinimumGap = 0.06;

    private readonly Dictionary<string, double> lastPlayed = [];

    public AudioSource Source => source;

    public void Play(in EffectCue cue)
    {
        double now = clock();
        if (lastPlayed.TryGetValue(cue.Sound, out double last) && now - last < MinimumGap && now >= last) return;
        var variants = GameSounds.Variants(cue.Sound);
        if (variants.Count == 0) return;
        lastPlayed[cue.Sound] = now;
        var (variant, pitch, level) = EffectVariation.Choose(random, variants.Count);
        var (gain, pan) = cue is { At: { } at, Listener: { } ear } ? SoundPlacement.For(ear.Position, ear.Facing, at) : (1f, 0f);
        source.PlayOneShot(variants[variant], level * gain, pan, pitch);
    }
}
