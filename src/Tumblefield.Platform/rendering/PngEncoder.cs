/*
 * Builds the file in memory: Encode writes the signature and header, Packed compresses the pixel
 * rows, and Chunk frames each block with its length and checksum. The picture's Rgb must hold
 * Width * 3 bytes per row, top row first.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tumblefield.Platform.Mathx;

namespace Tumblefield.Platform.Rendering;

/// <summary>Writes a picture as a PNG file's bytes: one IHDR, one zlib-packed IDAT of unfiltered RGB rows, IEND.</summary>
public static class PngEncoder
{
    public static byte[] Encode(ScreenPicture picture)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8;
        // Colour type 2 is plain RGB, at the 8 bits per channel set above. The last three bytes
        // stay 0: deflate, standard filtering, no interlacing.
        header[9] = 2;
        Chunk(output, "IHDR"u8, header);
        Chunk(output, "IDAT"u8, Packed(picture));
        Chunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static byte[] Packed(ScreenPicture picture)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            int row = picture.Width * 3;
            for (int y = 0; y < picture.Height; y++)
            {
                // PNG wants a filter type before each row; 0 means unfiltered.
                zlib.WriteByte(0);
                zlib.Write(picture.Rgb, y * row, row);
            }
        }
        // Read after the zlib stream is disposed, since that writes its last block and checksum.
        return packed.ToArray();
    }

    private static void Chunk(Stream output, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        // The checksum covers the type and data, not the length.
        uint crc = Crc32.Finish(Crc32.Add(Crc32.Add(Crc32.Begin, type), data));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }
}
