namespace Tumblefield.Platform.Audio.Synth;

/// <summary>One ringing mode of struck metal: frequency as a ratio of the note, level, seconds to fall 60 dB.</summary>
public readonly record struct MetalPartial(float Ratio, float Level, float DecaySeconds);
