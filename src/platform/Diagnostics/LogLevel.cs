/*
 * Grades log lines; sinks choose stream, prefix or filter by it.
 */
namespace Barricade.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
