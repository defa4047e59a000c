using Korvath.Data.Crates;
using Korvath.Events;
using Korvath.State;
using SoundSystem;

namespace Korvath.Core;

/// <summary>
/// One opening of a crate: the card set is shuffled, and the card that stops at the centre mark
/// (position <see cref="IndexToCenter"/> of the shuffled set) is the reward the claim pays out.
/// </summary>
public sealed class CrateOpening
{
    /// <summary>The position in the set whose card is the reward.</summary>
    public const int IndexToCenter = 2;

    private readonly CrateDeck _deck;
    private bool _claimed;

    internal CrateOpening(CrateDeck deck, Random random)
    {
        _deck = deck;
        deck.Shuffle(random);
    }

    /// <summary>The cards in the order the roulette shows them, rotated in step with the row.</summary>
    public IReadOnlyList<CrateCard> Cards => _deck.Cards;

    /// <summary>
    /// The roulette moved its leftmost card behind the last one: the set turns with it, so the card that stops
    /// under the centre mark is the one at the reward position.
    /// </summary>
    public void RotateRow() => _deck.RotateFirstToEnd();

    /// <summary>The card at the reward position of the set as rotated with the row, or null for a set too small.</summary>
    public CrateCard? Reward => _deck.Cards.Count > IndexToCenter ? _deck.Cards[IndexToCenter] : null;

    /// <summary>Reririv spent on this opening (the crate's price, also for a free opening).</summary>
    public int RelicsSpending => _deck.Crate.Cost;

    /// <summary>The claim button: pays the reward once and logs it; false when already claimed or empty.</summary>
    public bool Claim(GameState state, GameEvents events, IGameAnalytics? analytics, ISoundCues? sounds)
    {
        if (_claimed || Reward is not CrateCard card)
        {
            return false;
        }

        _claimed = true;
        sounds?.Play(UISoundType.StorePurchaseSuccess);
        var crate = _deck.Crate;
        card.Pay(new CratePayout(state, events, analytics), crate);
        analytics?.LogCrateOpened((int)crate.Rarity, card.RewardName, RelicsSpending, 1, card.RewardType);
        if (card is SciencePointsCrateCard)
        {
            events.Crate.OnClaimSciencePointsCard();
        }

        return true;
    }
}
