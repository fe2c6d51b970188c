using System.Buffers.Binary;

namespace Tumblefield.Tests.Layers;

/// <summary>The metadata tokens a method body's instructions carry (calls, fields, types), walked opcode by opcode.</summary>
internal static class IlTokens
{
    public static IEnumerable<int> Of(byte[] il)
    {
        var at = 0;
        while (at < il.Length)
        {
            int code = il[at++];
            if (code == 0xFE)
                code = 0xFE00 | il[at++];
            var operand = OperandSize(code, il, at);
            if (CarriesToken(code))
                yield return BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at, 4));
            at += operand;
        }
    }

    private static bool CarriesToken(int code) => code switch
    {
        0x27 or 0x28 or 0x29 or 0x6F or 0x70 or 0x71 or 0x73 or 0x74 or 0x75 or 0x79 or 0x7B or 0x7C or 0x7D or 0x7E
            or 0x7F or 0x80 or 0x81 or 0x8C or 0x8D or 0x8F or 0xA3 or 0xA4 or 0xA5 or 0xC2 or 0xC6 or 0xD0
            or 0xFE06 or 0xFE07 or 0xFE15 or 0xFE16 or 0xFE1C => true,
        _ => false,
    };

    private static int OperandSize(int code, byte[] il, int at) => code switch
    {
        >= 0x0E and <= 0x13 => 1, // short argument and local forms
        0x1F => 1, // ldc.i4.s
        >= 0x2B and <= 0x37 => 1, // short branches
        0xDE => 1, // leave.s
        0xFE12 => 1, // unaligned.
        0xFE19 => 1, // no.
        >= 0xFE09 and <= 0xFE0E => 2, // long argument and local forms
        0x21 or 0x23 => 8, // ldc.i8, ldc.r8
        0x45 => 4 + 4 * BinaryPrimitives.ReadInt32LittleEndian(il.AsSpan(at, 4)), // switch
        0x20 or 0x22 => 4, // ldc.i4, ldc.r4
        >= 0x38 and <= 0x44 => 4, // branches
        0xDD => 4, // leave
        0x72 => 4, // ldstr
        _ when CarriesToken(code) => 4,
        _ => 0,
    };
}
