/*
 * Severity stored with each entry; DebugLog tags anything but Info or Warning as "error".
 */
namespace Tumblefield.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
