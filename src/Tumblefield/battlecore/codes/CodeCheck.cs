namespace Tumblefield.BattleCore.Codes;

/// <summary>
/// The check letters at a code's end: 24 bits of the CRC-32 of the letters before them, so a mistyped, dropped
/// or swapped letter is caught all but once in sixteen million.
/// </summary>
internal static class CodeCheck
{
    public const int Length = 4;

    private static readonly uint[] Table = MakeTable();

    public static string Of(string text)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (char c in text) crc = Table[(crc ^ c) & 0xFF] ^ (crc >> 8);
        crc ^= 0xFFFFFFFFu;
        var bits = new CodeBits.Writer();
        bits.Put((int)(crc & 0xFFFFFF), 24);
        return bits.Letters();
    }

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
