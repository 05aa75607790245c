/*
 * Holds one log line; its text form reads like "09:05:03.120 [Info] Ready".
 */
namespace MechDuel.Engine;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Time)
{
    public override string ToString() => $"{Time:HH:mm:ss.fff} [{Level}] {Message}";
}
