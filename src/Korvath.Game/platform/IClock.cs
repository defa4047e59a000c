namespace Korvath.Platform;

/// <summary>The device clock.</summary>
public interface IClock
{
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
