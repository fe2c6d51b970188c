namespace Tumblefield.Sound;

/// <summary>How one play of a battle sound differs from the last: its variant, a little pitch and a little level.</summary>
public static class EffectVariation
{
    /// <summary>Up to about a semitone either way.</summary>
    public const float PitchSpread = 0.06f;

    /// <summary>Up to 2 dB quieter.</summary>
    public const float LevelSpread = 0.2f;

    /// <summary>A sound of one variant is a call written once (a click, a closing call) and plays as written.</summary>
    public static (int Variant, float Pitch, float Level) Choose(Random random, int variants)
    {
        if (variants <= 1) return (0, 1f, 1f);
        return (random.Next(variants), 1f + PitchSpread * (2f * random.NextSingle() - 1f), 1f - LevelSpread * random.NextSingle());
    }
}
