namespace Tumblefield.Platform.Audio.Synth;

/// <summary>One note of a score; start and duration in beats, pitch as a MIDI number, velocity 0..1.</summary>
public readonly record struct Note(double Start, double Duration, int Pitch, float Velocity);
