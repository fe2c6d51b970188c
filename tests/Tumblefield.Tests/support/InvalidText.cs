using System.Text;

namespace Tumblefield.Tests.Support;

/// <summary>Text that is not valid, as a string in a JSON file could hold it: raw bytes that are not UTF-8, or escapes of a lone surrogate.</summary>
public static class InvalidText
{
    public static readonly string[] Kinds = ["latin-1", "lone high escape", "lone low escape", "encoded surrogate", "cut sequence", "overlong"];

    /// <summary>The bytes that stand between the quotes of a JSON string.</summary>
    public static byte[] Bytes(string kind) => kind switch
    {
        "latin-1" => [(byte)'J', (byte)'o', (byte)'s', 0xE9],
        "lone high escape" => Encoding.ASCII.GetBytes("x\\ud800"),
        "lone low escape" => Encoding.ASCII.GetBytes("\\udc00y"),
        "encoded surrogate" => [0xED, 0xA0, 0x80],
        "cut sequence" => [(byte)'a', 0xE2, 0x82],
        "overlong" => [0xC0, 0xAF],
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary><paramref name="json"/> with its one "@" replaced by the bytes of <paramref name="kind"/>.</summary>
    public static byte[] Into(string json, string kind)
    {
        int at = json.IndexOf('@', StringComparison.Ordinal);
        return [.. Encoding.UTF8.GetBytes(json[..at]), .. Bytes(kind), .. Encoding.UTF8.GetBytes(json[(at + 1)..])];
    }
}
