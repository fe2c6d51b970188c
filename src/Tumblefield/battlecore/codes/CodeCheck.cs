using Tumblefield.Platform.Mathx;

namespace Tumblefield.BattleCore.Codes;

/// <summary>
/// The check letters at a code's end: 24 bits of the CRC-32 of the letters before them, so a mistyped, dropped
/// or swapped letter is caught all but once in sixteen million.
/// </summary>
internal static class CodeCheck
{
    public const int Length = 4;

    public static string Of(string text)
    {
        uint crc = Crc32.Finish(Crc32.Add(Crc32.Begin, text));
        var bits = new CodeBits.Writer();
        bits.Put((int)(crc & 0xFFFFFF), 24);
        return bits.Letters();
    }
}
