/*
 * Pays a Reririv amount fixed at construction into the wallet and logs that same amount as earned;
 * with no setter on the quantity, rerolling the deck cannot change it.
 */
using Korvath.Data.Crates;

namespace Korvath.Core;

/// <summary>A card of the crate's fixed Reririv amount.</summary>
public sealed class RelicsCrateCard(int quantity) : CrateCard
{
    public int Quantity { get; } = quantity;

    public override string RewardName => "Reririv";

    public override string RewardType => "Currency";

    public override void Pay(CratePayout payout, CrateData crate)
    {
        Wallet.GainHC(payout.State.Wallet, Quantity);
        payout.LogEarn("currency", "reririv", Quantity, crate.Rarity.ToString());
    }
}
