namespace Korvath.Data;

/// <summary>One record's runtime values in one game's <see cref="SessionValues"/>.</summary>
public abstract class SessionEntry
{
    internal SessionValues Table { get; init; } = null!;
}
