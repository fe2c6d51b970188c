/*
 * Makes altered copies of a serialized stream: IndexOf finds an offset by content, and the edit
 * methods take it. They return new arrays and leave the input unchanged, so one stream can serve
 * several edits.
 */
using System.Buffers.Binary;

namespace Tumblefield.Tests.Persistence;

/// <summary>Edits of a valid stream at places found by their content, for building broken streams.</summary>
internal static class StreamBytes
{
    public static int IndexOf(byte[] stream, params byte[] pattern)
    {
        // The first match wins, so the pattern must be long enough to be unique up to the wanted
        // place.
        int at = stream.AsSpan().IndexOf(pattern);
        Assert.True(at >= 0, "pattern not found in the stream");
        return at;
    }

    public static byte[] WithInt32(byte[] stream, int offset, int value)
    {
        byte[] copy = [.. stream];
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(offset), value);
        return copy;
    }

    public static byte[] WithByte(byte[] stream, int offset, byte value)
    {
        byte[] copy = [.. stream];
        copy[offset] = value;
        return copy;
    }

    /// <summary>
    /// Replaces a run of bytes: [1, 2, 3, 4] with offset 1, removed 2 and inserted 9 gives [1, 9,
    /// 4]. With removed 0 it only inserts.
    /// </summary>
    public static byte[] Splice(byte[] stream, int offset, int removed, params byte[] inserted) =>
        [.. stream.AsSpan(0, offset), .. inserted, .. stream.AsSpan(offset + removed)];

    /// <summary>A length-prefixed string as the stream writes it.</summary>
    public static byte[] LengthPrefixed(string text)
    {
        using var stream = new MemoryStream();
        // Disposing the writer flushes it and closes the stream; ToArray still works on a closed
        // MemoryStream.
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(text);
        }
        return stream.ToArray();
    }
}
