namespace Tumblefield.Platform.Storage;

/// <summary>UTF-8 text files as editors write them: some begin with a byte-order mark, which is not part of the text.</summary>
public static class Utf8Text
{
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes[3..] : bytes;

    public static string Decode(ReadOnlySpan<byte> bytes) => System.Text.Encoding.UTF8.GetString(WithoutByteOrderMark(bytes));

    /// <exception cref="System.Text.Json.JsonException">The text is not JSON.</exception>
    public static System.Text.Json.JsonDocument ParseJson(ReadOnlySpan<byte> bytes) =>
        System.Text.Json.JsonDocument.Parse(WithoutByteOrderMark(bytes).ToArray());
}
