/*
 * Rolls a science point amount from one of two ranges, pays it into the wallet and logs the same
 * number. The low or high choice is fixed at construction, so a reroll changes only the amount.
 */
using Korvath.Data.Crates;

namespace Korvath.Core;

/// <summary>A card of science points from the crate's high or low range.</summary>
public sealed class SciencePointsCrateCard : CrateCard
{
    private readonly SciencePointsRange _sciencePointsRange;

    public SciencePointsCrateCard(SciencePointsRange range, bool lowValue, CrateRolls rolls)
    {
        _sciencePointsRange = range;
        LowValue = lowValue;
        // Must come last: the roll reads both the range and LowValue.
        ReInit(rolls);
    }

    public bool LowValue { get; }

    public int Quantity { get; private set; }

    public override string RewardName => LowValue ? "SciencePointsLow" : "SciencePointsHigh";

    public override string RewardType => "SciencePoints";

    /// <summary>
    /// The upper bound is exclusive: 10 to 20 yields 10 through 19, and an empty range yields its
    /// minimum.
    /// </summary>
    public override void ReInit(CrateRolls rolls) => Quantity = LowValue
        ? rolls.Range(_sciencePointsRange.MinLow, _sciencePointsRange.MaxLow)
        : rolls.Range(_sciencePointsRange.MinHigh, _sciencePointsRange.MaxHigh);

    public override void Pay(CratePayout payout, CrateData crate)
    {
        Wallet.GainSciencePoints(payout.State.Wallet, Quantity);
        payout.LogEarn("currency", "science_point", Quantity, crate.Rarity.ToString());
    }
}
