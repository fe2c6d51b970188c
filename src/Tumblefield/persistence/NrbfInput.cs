using System.Buffers.Binary;
using System.Text;

namespace Tumblefield.Persistence;

/// <summary>
/// A forward-only cursor over the whole stream. Every read checks the bytes that are left first, so
/// no length field can make the reader run past the end or allocate more than the input holds.
/// </summary>
internal ref struct NrbfInput(ReadOnlySpan<byte> data)
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> data = data;
    private int position;

    public readonly int Length => data.Length;

    public readonly int Remaining => data.Length - position;

    public readonly int Position => position;

    /// <summary>Fails unless <paramref name="count"/> more bytes are there.</summary>
    public readonly void Require(long count, string what)
    {
        if (count > Remaining)
        {
            throw new NrbfFormatException($"The stream ends inside {what} at byte {position}.");
        }
    }

    public byte ReadByte(string what)
    {
        Require(1, what);
        return data[position++];
    }

    public int ReadInt32(string what)
    {
        Require(4, what);
        int value = BinaryPrimitives.ReadInt32LittleEndian(data[position..]);
        position += 4;
        return value;
    }

    public float ReadSingle(string what)
    {
        Require(4, what);
        float value = BinaryPrimitives.ReadSingleLittleEndian(data[position..]);
        position += 4;
        return value;
    }

    public bool ReadBoolean(string what)
    {
        byte value = ReadByte(what);
        return value switch
        {
            0 => false,
            1 => true,
            _ => throw new NrbfFormatException($"{Sentence(what)} at byte {position - 1} is {value}, not a Boolean."),
        };
    }

    /// <summary>A length-prefixed UTF-8 string: a 7-bit variable-length count of bytes, then the bytes.</summary>
    public string ReadString(string what)
    {
        int length = 0;
        for (int shift = 0; ; shift += 7)
        {
            byte part = ReadByte(what);
            if (shift == 28 && part > 0x07)
            {
                throw new NrbfFormatException($"The length of {what} at byte {position - 1} is out of range.");
            }
            length |= (part & 0x7F) << shift;
            if ((part & 0x80) == 0)
            {
                break;
            }
        }
        Require(length, what);
        try
        {
            string text = StrictUtf8.GetString(data.Slice(position, length));
            position += length;
            return text;
        }
        catch (DecoderFallbackException e)
        {
            throw new NrbfFormatException($"{Sentence(what)} at byte {position} is not valid UTF-8.", e);
        }
    }

    private static string Sentence(string what) => string.Concat(what[..1].ToUpperInvariant(), what.AsSpan(1));
}
