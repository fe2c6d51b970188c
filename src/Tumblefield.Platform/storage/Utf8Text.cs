using System.Text;

namespace Tumblefield.Platform.Storage;

/// <summary>UTF-8 text files as editors write them: some begin with a byte-order mark, which is not part of the text.</summary>
public static class Utf8Text
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    /// <summary>The text, or null when the bytes are not UTF-8 (encoded surrogates included), rather than a text with replacement marks.</summary>
    public static string? DecodeStrictly(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return Strict.GetString(WithoutByteOrderMark(bytes));
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    /// <exception cref="System.Text.Json.JsonException">The text is not JSON.</exception>
    public static System.Text.Json.JsonDocument ParseJson(ReadOnlySpan<byte> bytes) =>
        System.Text.Json.JsonDocument.Parse(WithoutByteOrderMark(bytes).ToArray());
}
