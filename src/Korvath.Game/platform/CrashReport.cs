/*
 * Pairs an exception with optional context text, compared by value.
 */
namespace Korvath.Platform;

public readonly record struct CrashReport(Exception Error, string? Context);
