/*
 * Pays out a share of the planet value as cash, worked out from the live game state each time the
 * description is read and again on execution, so the amount shown and the amount paid can differ.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.State;
using Korvath.UI;
using Korvath.Utils;

namespace Korvath.Data.Boosts;

/// <summary>Cash at once: a share of the planet value.</summary>
public sealed class CashBoost : BoostData
{
    [ConfigRange(ConfigBound.AtLeastZero, "the planet value is multiplied by it for the cash granted")]
    public float Value { get; set; } = 0.1f;

    /// <summary>The description term as a format of the cash the boost would give now.</summary>
    public override string Description
    {
        get
        {
            var state = ServiceLocator.Instance.Resolve<GameState>();
            var amount = (state?.PlanetValueLarge ?? 0d) * Value;
            return StaticUtils.SafeFormat(base.Description, DisplayFormat.DisplayCurrency(amount));
        }

        // Stores the raw format text; the getter returns it filled in, so reading the property
        // does not give back what was set.
        set => base.Description = value;
    }

    public override void Execute(GameState state)
    {
        // Fractions are dropped before paying: at 0.1, a planet value of 1239 gives 123.
        var amount = Math.Floor(state.PlanetValueLarge * Value);
        Wallet.Gain(state.Wallet, amount);
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogResource("earn", "currency", "cash", (long)amount, "cash_boost", string.Empty);
    }

    public override void ExecuteSecondButton(GameState state)
    {
    }

    public override void Reset(GameState state)
    {
    }
}
