/*
 * Draws one astronaut from a pool that CrateCardBuilder picked by rarity, and on payout gives that
 * astronaut one card; ReInit draws again, so the reward can change until Pay runs.
 */
using Korvath.Data.Crates;
using Korvath.State;

namespace Korvath.Core;

/// <summary>A card of one astronaut, drawn from the pool of the card's rarity.</summary>
public sealed class AstronautCrateCard : CrateCard
{
    private readonly IReadOnlyList<AstronautState> _astronauts;

    public AstronautCrateCard(IReadOnlyList<AstronautState> pool, CrateRolls rolls)
    {
        // ReInit indexes into the pool, so an empty one is refused here; the builder makes a
        // fallback card when it finds no pool.
        if (pool.Count == 0)
        {
            throw new ArgumentException("An astronaut card needs a pool with astronauts.", nameof(pool));
        }

        _astronauts = pool;
        ReInit(rolls);
    }

    public AstronautState Astronaut { get; private set; } = null!;

    public override string RewardName => Astronaut.Astronaut?.Name ?? string.Empty;

    public override string RewardType => "Character";

    public override void ReInit(CrateRolls rolls) => Astronaut = _astronauts[rolls.Range(0, _astronauts.Count)];

    public override void Pay(CratePayout payout, CrateData crate)
    {
        Astronaut.GainCards(1, "open_crate_" + crate.Rarity);
        payout.LogEarn("traveler", RewardName, 1, crate.Rarity.ToString());
    }
}
