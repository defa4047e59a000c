using Korvath.Data;
using Korvath.Data.Crates;
using Korvath.State;

namespace Korvath.Core;

/// <summary>A card of some units of an ore the player owns.</summary>
public sealed class OresCrateCard : CrateCard
{
    private readonly OresRange _oreRange;

    public OresCrateCard(OreData ore, OresRange range, CrateRolls rolls)
    {
        Ore = ore;
        _oreRange = range;
        ReInit(rolls);
    }

    public OreData Ore { get; }

    public int Quantity { get; private set; }

    public override string RewardName => Ore.Name;

    public override string RewardType => "Ore";

    public override void ReInit(CrateRolls rolls) => Quantity = rolls.Range(_oreRange.Min, _oreRange.Max);

    // Pays into the ore's existing inventory entry only; an ore no longer held (after planetary
    // travel) pays nothing, though the claim is still logged.
    public override void Pay(CratePayout payout, CrateData crate)
    {
        if (Ore.GetResourceItem(false) is IResourceItem entry)
        {
            entry.Amount += Quantity;
        }

        payout.LogEarn("ore", Ore.Name, 1, crate.Rarity.ToString());
    }
}
