using Korvath.Data.Crates;

namespace Korvath.Core;

/// <summary>
/// One reward card of a crate's set. <see cref="ReInit"/> rolls its value again before the set is
/// shown after a paid opening; <see cref="Refresh"/> updates it on every showing.
/// </summary>
public abstract class CrateCard
{
    /// <summary>The name analytics report as the reward.</summary>
    public abstract string RewardName { get; }

    /// <summary>The kind analytics report as the reward type.</summary>
    public abstract string RewardType { get; }

    /// <summary>Rolls the card's value again.</summary>
    public virtual void ReInit(CrateRolls rolls)
    {
    }

    /// <summary>Updates the card on a showing of the crate screen.</summary>
    public virtual void Refresh(CrateRolls rolls)
    {
    }

    /// <summary>Pays the card out and logs its "resource_update" event.</summary>
    public abstract void Pay(CratePayout payout, CrateData crate);
}
