namespace Tumblefield.Platform.Mathx;

/// <summary>The CRC-32 of PNG chunks and zip files (reflected polynomial 0xEDB88320), for file checks and army codes.</summary>
public static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    /// <summary>The running value before any byte.</summary>
    public const uint Begin = 0xFFFFFFFFu;

    public static uint Add(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>Text taken a character at a time by its low byte: the same as the bytes of ASCII text.</summary>
    public static uint Add(uint crc, string text)
    {
        foreach (char c in text) crc = Table[(crc ^ c) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public static uint Finish(uint crc) => crc ^ 0xFFFFFFFFu;

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
