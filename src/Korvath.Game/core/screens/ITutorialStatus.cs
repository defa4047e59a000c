namespace Korvath.Core;

/// <summary>Whether a tutorial is running now (its current tutorial exists and is not complete).</summary>
public interface ITutorialStatus
{
    bool IsTutorialRunning { get; }
}
