/*
 * Ranks log messages by severity; Log drops those comparing below MinimumLevel, so declaration
 * order matters.
 */
namespace Korvath.Platform;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
