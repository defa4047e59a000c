using Korvath.Data.Boosts;
using Korvath.Data.Crates;
using Korvath.State;

namespace Korvath.Core;

/// <summary>A card of boost uses (hours of idle window for the idle-time boost), picked from the crate's list.</summary>
public sealed class BoostCrateCard : CrateCard
{
    private readonly BoostsQuantities[] _boostData;

    public BoostCrateCard(BoostsQuantities[] boosts, CrateRolls rolls)
    {
        if (boosts.Length == 0)
        {
            throw new ArgumentException("A boost card needs a crate with boosts.", nameof(boosts));
        }

        _boostData = boosts;
        ReInit(rolls);
    }

    public BoostsQuantities BoostDetails { get; private set; } = null!;

    /// <summary>Index of the picked boost in the crate's list: the card picture of the same index.</summary>
    public int PictureIndex { get; private set; }

    /// <summary>The shown amount: "x" followed by the quantity.</summary>
    public string QuantityText => "x" + BoostDetails.Quantity.ToString(System.Globalization.CultureInfo.CurrentCulture);

    public override string RewardName => BoostDetails.Boost.Id;

    public override string RewardType => "Boost";

    public override void ReInit(CrateRolls rolls)
    {
        PictureIndex = rolls.Range(0, _boostData.Length);
        BoostDetails = _boostData[PictureIndex];
    }

    public override void Pay(CratePayout payout, CrateData crate)
    {
        var state = payout.State;
        var boost = BoostDetails.Boost;
        if (boost is IdleTimeBoost idle)
        {
            state.IdleTime = MathF.Min(state.IdleTime + BoostDetails.Quantity, idle.MaxIdleTime);
        }
        else
        {
            foreach (var owned in state.Boosts ?? [])
            {
                if (ReferenceEquals(owned.Type, boost))
                {
                    owned.Amount += BoostDetails.Quantity;
                    break;
                }
            }
        }

        payout.LogEarn("boost", boost.Id, 1, crate.Rarity.ToString());
    }
}
