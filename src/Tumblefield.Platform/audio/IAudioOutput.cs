namespace Tumblefield.Platform.Audio;

/// <summary>Where the <see cref="SoftwareMixer"/>'s blocks go. Call <see cref="Update"/> once per frame.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when nothing reaches the speakers.</summary>
    bool IsAudible { get; }

    /// <summary>Pulls as much audio from the mixer as the output needs; pass unscaled real time.</summary>
    void Update(float deltaSeconds);
}
