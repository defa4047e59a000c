using Korvath.Data;
using Korvath.Events;
using Korvath.State;
using SoundSystem;

namespace Korvath.Core;

/// <summary>
/// The astronaut operations the screens call: collecting with the first card, promotion with cards
/// and science points, deployment on a deposit and withdrawal.
/// </summary>
public static class AstronautRoster
{
    /// <summary>
    /// Collects the first astronaut (in list order) that is not collected yet and owns a card; that
    /// card is used up. Returns the astronaut collected, or null.
    /// </summary>
    public static AstronautState? CollectFirst(GameState state)
    {
        foreach (var astronaut in state.Astronauts)
        {
            if (!astronaut.Collected && astronaut.CardsOwned >= 1)
            {
                astronaut.Collected = true;
                return astronaut;
            }
        }

        return null;
    }

    /// <summary>The astronaut has a next level in the upgrade table.</summary>
    public static bool HasNextLevel(AstronautState astronaut, GameConfig config) =>
        astronaut.Level >= 1 && astronaut.Level < config.AstronautUpgradeConfig.Length;

    /// <summary>The promote button shows: a next level exists and enough cards are saved for it.</summary>
    public static bool CanPromote(AstronautState astronaut, GameConfig config) =>
        HasNextLevel(astronaut, config) && astronaut.CanSpendCards();

    /// <summary>
    /// One press of the promote button: pays the science points and the cards of the next level and
    /// raises the level once.
    /// </summary>
    public static PromotionResult Promote(AstronautState astronaut, GameState state, GameConfig config, GameEvents events, IGameAnalytics? analytics, ISoundCues? sounds)
    {
        if (!HasNextLevel(astronaut, config))
        {
            sounds?.Play(UISoundType.CannotPurchase);
            return PromotionResult.HighestLevel;
        }

        if (!astronaut.CanSpendCards())
        {
            sounds?.Play(UISoundType.CannotPurchase);
            return PromotionResult.NotEnoughCards;
        }

        var price = config.AstronautUpgradeConfig[astronaut.Level].RequiredSciencePts;
        if (!Wallet.SpendSciencePoints(state.Wallet, price))
        {
            sounds?.Play(UISoundType.CannotPurchase);
            return PromotionResult.NotEnoughSciencePoints;
        }

        var before = astronaut.Level;
        analytics?.LogTraveler("upgrade", before, -1, string.Empty);
        astronaut.IncreaseLevel();
        var name = astronaut.Astronaut?.Name ?? string.Empty;
        analytics?.LogResource("spend", "currency", "science_point", -price, "promote_traveler", name + "_level_" + astronaut.Level);
        events.Astronaut.OnLevelUp();
        sounds?.Play(UISoundType.StorePurchaseSuccess);
        return PromotionResult.Promoted;
    }

    /// <summary>The astronauts the select popup of a deposit lists: every collected one except the one already on it.</summary>
    public static IEnumerable<AstronautState> Selectable(GameState state, DepositState deposit)
    {
        for (var i = 0; i < state.Astronauts.Count; i++)
        {
            if (state.Astronauts[i].Collected && deposit.DeployedAstronaut != i)
            {
                yield return state.Astronauts[i];
            }
        }
    }

    /// <summary>
    /// Puts <paramref name="astronaut"/> on <paramref name="deposit"/>: the deposit's previous
    /// astronaut is withdrawn and the astronaut's previous deposit is freed.
    /// </summary>
    public static bool Choose(GameState state, DepositState deposit, AstronautState astronaut, GameEvents events, IGameAnalytics? analytics)
    {
        var number = state.Astronauts.IndexOf(astronaut);
        var n = state.Deposits.IndexOf(deposit);
        if (number < 0 || n < 0 || !astronaut.Collected)
        {
            return false;
        }

        if (deposit.DeployedAstronaut >= 0 && deposit.DeployedAstronaut < state.Astronauts.Count)
        {
            state.Astronauts[deposit.DeployedAstronaut].Withdraw();
        }

        analytics?.LogTraveler("place", astronaut.Level, n, string.Empty);
        astronaut.Deploy(n);
        deposit.DeployedAstronaut = number;
        events.Astronaut.OnChooseAstronaut();
        return true;
    }

    /// <summary>Takes the deposit's astronaut off it.</summary>
    public static bool Remove(GameState state, DepositState deposit, GameEvents events)
    {
        var number = deposit.DeployedAstronaut;
        if (number < 0 || number >= state.Astronauts.Count)
        {
            return false;
        }

        state.Astronauts[number].Withdraw();
        deposit.DeployedAstronaut = -1;
        events.Astronaut.OnRemoveAstronaut();
        return true;
    }
}
