/*
 * Reads only the first 24 bytes, checks the signature and that the first chunk is IHDR, then takes
 * width and height as big-endian integers from offsets 16 and 20.
 */
using System.Buffers.Binary;

namespace Tumblefield.Platform.Rendering;

/// <summary>Reads a PNG file's pixel size from its header without decoding it.</summary>
internal static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static (int Width, int Height) ReadSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            // A file shorter than 24 bytes throws EndOfStreamException here, before the format
            // check.
            stream.ReadExactly(header);
        }

        if (!header[..8].SequenceEqual(Signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(header.Slice(16, 4)), BinaryPrimitives.ReadInt32BigEndian(header.Slice(20, 4)));
    }
}
