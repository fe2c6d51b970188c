/*
 * Pairs a message with its level as an immutable value that DebugLog queues.
 */
namespace Tumblefield.Platform.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message);
