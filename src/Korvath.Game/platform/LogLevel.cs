/*
 * Severities in ascending order, because Log drops levels below its minimum.
 */
namespace Korvath.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
