using Korvath.Data;
using Korvath.Data.Research;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// What a player does to the game, one call per thing they would do. The balance simulation acts on the game
/// directly; the player bot acts by touching the screens, so the same decisions are tried as a player makes them.
/// </summary>
public interface IPlayerActions
{
    /// <summary>Takes the rank that the missions have earned.</summary>
    void RankUp();

    /// <summary>Buys a research node the player can pay for; false when it was not bought.</summary>
    bool Research(ResearchData node);

    /// <summary>Buys a deposit that is not mined yet.</summary>
    void BuyDeposit(DepositState deposit);

    void UpgradeMineRate(DepositState deposit);

    void UpgradeShipCargo(DepositState deposit);

    void UpgradeShipSpeed(DepositState deposit);

    void BuySmelter();

    void BuyAlloyRecipe();

    void BuyCrafter();

    void BuyItemRecipe();

    /// <summary>Puts a production slot on a recipe, starting it.</summary>
    void SetRecipe(RecipeState slot, RecipeData recipe);

    /// <summary>Stops a production slot.</summary>
    void StopSlot(RecipeState slot);

    /// <summary>Sells <paramref name="fraction"/> (0 to 1) of what the player holds of <paramref name="item"/>.</summary>
    void SellPart(IResourceItem item, float fraction);

    /// <summary>Uses a boost; a deposit boost goes to <paramref name="deposit"/>.</summary>
    void UseBoost(BoostState boost, DepositState? deposit);
}
