namespace Korvath.SaveServer.Tests;

/// <summary>A server clock that stands still at a given time.</summary>
public sealed class FixedTimeProvider(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
}
