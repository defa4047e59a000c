/*
 * Rolls a percentage from the low or high cash range and turns it into an amount of the planet
 * value. Each ReInit or Refresh replaces Quantity, and Pay credits whatever the last roll left
 * there.
 */
using Korvath.Data.Crates;
using Korvath.State;

namespace Korvath.Core;

/// <summary>A card of cash: a percentage of the planet value, drawn again on every showing.</summary>
public sealed class CashCrateCard : CrateCard
{
    private readonly CashRange _cashRange;
    private readonly GameState _state;

    public CashCrateCard(CashRange range, bool lowValue, GameState state, CrateRolls rolls)
    {
        _cashRange = range;
        LowValue = lowValue;
        _state = state;
        ReInit(rolls);
    }

    public bool LowValue { get; }

    public double Quantity { get; private set; }

    public override string RewardName => LowValue ? "CashLow" : "CashHigh";

    public override string RewardType => "Cash";

    public override void ReInit(CrateRolls rolls)
    {
        var percent = LowValue
            ? rolls.Range(_cashRange.MinLow, _cashRange.MaxLow)
            : rolls.Range(_cashRange.MinHigh, _cashRange.MaxHigh);
        // A roll of 5 with a planet value of 2000 gives 100.
        Quantity = _state.PlanetValueLarge * percent / 100d;
    }

    // The planet value changes between showings.
    public override void Refresh(CrateRolls rolls) => ReInit(rolls);

    public override void Pay(CratePayout payout, CrateData crate)
    {
        Wallet.Gain(payout.State.Wallet, Quantity);
        // The cast drops the fraction from the logged amount only; the wallet is passed the full
        // Quantity.
        payout.LogEarn("currency", "cash", (long)Quantity, crate.Rarity.ToString());
    }
}
