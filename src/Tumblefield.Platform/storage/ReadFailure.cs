using System.Text.Json;

namespace Tumblefield.Platform.Storage;

/// <summary>
/// What reading a file or an answer from outside can throw, at the one place that turns it into a default and a
/// log line: the file system's refusals, JSON that does not parse, and text or numbers the decoders cannot take.
/// </summary>
public static class ReadFailure
{
    public static bool IsExpected(Exception e) =>
        e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException
            or FormatException or OverflowException or ArgumentException;
}
