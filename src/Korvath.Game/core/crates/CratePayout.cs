using Korvath.Events;
using Korvath.State;

namespace Korvath.Core;

/// <summary>What paying out a crate card needs: the state, the hub and the analytics sink.</summary>
public sealed record CratePayout(GameState State, GameEvents Events, IGameAnalytics? Analytics)
{
    public const string Source = "open_crate";

    /// <summary>Logs the "resource_update" earn event of a claimed card.</summary>
    public void LogEarn(string itemCategory, string itemId, long value, string crateRarity) =>
        Analytics?.LogResource("earn", itemCategory, itemId, value, Source, crateRarity);
}
