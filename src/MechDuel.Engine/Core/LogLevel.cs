/*
 * Grades log lines; Logger sends console errors to standard error.
 */
namespace MechDuel.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
