/*
 * Writes a 44-byte header and then the samples in their interleaved order, little-endian as
 * BinaryWriter does. The header sizes are computed up front from the sample count, so nothing is
 * patched afterwards.
 */
using System.Text;
using Tumblefield.Platform.Audio;

namespace Tumblefield.Bench;

/// <summary>Writes a clip as 16-bit PCM WAV for listening outside the game.</summary>
internal static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        const int bytesPerSample = 2;
        var dataBytes = clip.Samples.Length * bytesPerSample;
        using var writer = new BinaryWriter(File.Create(path), Encoding.ASCII);
        // The tags are byte spans because writing a string would put a length prefix before it.
        writer.Write("RIFF"u8);
        // The size of all that follows this field: 36 more header bytes plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)clip.Channels);
        writer.Write(AudioClip.SampleRate);
        writer.Write(AudioClip.SampleRate * clip.Channels * bytesPerSample);
        writer.Write((short)(clip.Channels * bytesPerSample));
        writer.Write((short)(8 * bytesPerSample));
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in clip.Samples)
        {
            // Clamping first keeps loud samples from overflowing the short; 1 becomes 32767 and -1
            // becomes -32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
