using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>How a headless game starts: the clock's first reading, a saved state, the scene's markers.</summary>
public sealed class HeadlessOptions
{
    /// <summary>UTC time of the clock at start; local time is the same.</summary>
    public DateTime Start { get; init; } = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>A saved state to load; none starts a new game.</summary>
    public GameState? SavedState { get; init; }

    /// <summary>Deposit position markers; none gives computed positions.</summary>
    public ISceneContainer? DepositMarkers { get; init; }

    public ISceneContainer? FogLayers { get; init; }

    /// <summary>Runs as a development build: the economy's analytics events are muted.</summary>
    public bool DevelopmentBuild { get; init; }
}
