namespace Tumblefield.Platform.Audio.Synth;

/// <summary>Renders single notes. Implementations hold settings only, so one instance can render on many threads.</summary>
public interface IInstrument
{
    /// <summary>How long a note held <paramref name="gateSeconds"/> keeps sounding, release and ring included.</summary>
    double SoundingSeconds(double gateSeconds);

    /// <summary>Adds one note into <paramref name="output"/>, which is <see cref="SoundingSeconds"/> long.</summary>
    void Render(Span<float> output, float frequency, double gateSeconds, float velocity, uint seed);
}
