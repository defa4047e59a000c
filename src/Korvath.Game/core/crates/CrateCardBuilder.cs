using Korvath.Data;
using Korvath.Data.Crates;
using Korvath.Platform;
using Korvath.State;
using AstronautRarity = Korvath.Data.Astronauts.RarityType;

namespace Korvath.Core;

/// <summary>
/// Makes the cards of one crate: astronaut cards drawn by the crate's rarity table from the pools of the owned
/// astronauts, and the other kinds; a card that cannot be made shows a low science-points card instead.
/// </summary>
public sealed class CrateCardBuilder
{
    private readonly Dictionary<AstronautRarity, List<AstronautState>> _pools = [];
    private readonly CrateData _crate;
    private readonly GameState _state;
    private readonly GameConfig _config;
    private readonly CrateRolls _rolls;
    private readonly ILog? _log;

    public CrateCardBuilder(CrateData crate, GameState state, GameConfig config, CrateRolls rolls, ILog? log)
    {
        _crate = crate;
        _state = state;
        _config = config;
        _rolls = rolls;
        _log = log;
    }

    /// <summary>
    /// The astronaut rarities of <paramref name="cards"/> cards by the crate's rarity table: an entry
    /// with chance 1 is used once, above 1 for every card from then on, below 1 gives its rarity with
    /// that chance and otherwise the next entry's. A walk past the table's end stays on its last entry.
    /// </summary>
    public static List<AstronautRarity> WalkRarities(AstronautRarities[] table, int cards, CrateRolls rolls, Action<string>? warn)
    {
        var rarities = new List<AstronautRarity>(cards);
        if (table.Length == 0)
        {
            if (cards > 0)
            {
                warn?.Invoke("crate rarity table is empty: astronaut cards are common");
            }

            for (var i = 0; i < cards; i++)
            {
                rarities.Add(AstronautRarity.Common);
            }

            return rarities;
        }

        var j = 0;
        for (var card = 0; card < cards; card++)
        {
            if (j >= table.Length)
            {
                warn?.Invoke($"crate rarity table of {table.Length} entries is walked past its end: its last entry is used");
                j = table.Length - 1;
            }

            var entry = table[j];
            if (entry.Chance == 1f)
            {
                rarities.Add(entry.Rarity);
                j++;
            }
            else if (entry.Chance > 1f)
            {
                rarities.Add(entry.Rarity);
            }
            else if (rolls.Unit() <= entry.Chance)
            {
                rarities.Add(entry.Rarity);
            }
            else if (j + 1 < table.Length)
            {
                rarities.Add(table[j + 1].Rarity);
            }
            else
            {
                warn?.Invoke($"crate rarity table of {table.Length} entries has no entry after its last chance: its last entry is used");
                rarities.Add(entry.Rarity);
            }
        }

        return rarities;
    }

    /// <summary>The cards of each kind in their build order: astronauts, Reririv, ores, science points, cash, boosts.</summary>
    public List<CrateCard> Build(int astronautCards, int relicCards, int oresCards, int sciencePointsCards, int cashCards, int boostCards)
    {
        BuildPools();
        var cards = new List<CrateCard>();
        foreach (var rarity in WalkRarities(_crate.Astronauts, astronautCards, _rolls, Warn))
        {
            var pool = PoolFor(rarity);
            cards.Add(pool is null ? Fallback("no astronauts to draw from") : new AstronautCrateCard(pool, _rolls));
        }

        for (var i = 0; i < relicCards; i++)
        {
            cards.Add(new RelicsCrateCard(_crate.Relics));
        }

        var owned = _state.Resources.Ores;
        for (var i = 0; i < oresCards; i++)
        {
            var ore = owned.Count == 0 ? null : owned[Math.Max(0, owned.Count - 1 - i)].Ore;
            cards.Add(ore is null ? Fallback("no ore owned yet") : new OresCrateCard(ore, _crate.Ores, _rolls));
        }

        for (var i = 0; i < sciencePointsCards; i++)
        {
            cards.Add(new SciencePointsCrateCard(_crate.SciencePoints, lowValue: i > 0, _rolls));
        }

        for (var i = 0; i < cashCards; i++)
        {
            cards.Add(new CashCrateCard(_crate.Cash, lowValue: i > 0, _state, _rolls));
        }

        for (var i = 0; i < boostCards; i++)
        {
            cards.Add(_crate.Boosts.Length == 0 ? Fallback("no boosts configured") : new BoostCrateCard(_crate.Boosts, _rolls));
        }

        return cards;
    }

    // The pool of a rarity, else the nearest rarity with astronauts, lower ones first.
    private IReadOnlyList<AstronautState>? PoolFor(AstronautRarity rarity)
    {
        if (_pools.TryGetValue(rarity, out var pool) && pool.Count > 0)
        {
            return pool;
        }

        for (var distance = 1; distance <= (int)AstronautRarity.Legendary; distance++)
        {
            foreach (var near in new[] { rarity - distance, rarity + distance })
            {
                if (_pools.TryGetValue(near, out var other) && other.Count > 0)
                {
                    Warn($"no {rarity} astronauts to draw from: a {near} astronaut is drawn instead");
                    return other;
                }
            }
        }

        return null;
    }

    private SciencePointsCrateCard Fallback(string reason)
    {
        Warn(reason + ": a low science-points card is shown instead");
        return new SciencePointsCrateCard(_crate.SciencePoints, lowValue: true, _rolls);
    }

    private void Warn(string message) => _log?.Warning("Crate " + _crate.Id + ": " + message);

    private void BuildPools()
    {
        _pools.Clear();
        for (var i = 0; i < _config.Astronauts.Length && i < _state.Astronauts.Count; i++)
        {
            var rarity = _config.Astronauts[i].Rarity;
            if (!_pools.TryGetValue(rarity, out var pool))
            {
                pool = [];
                _pools.Add(rarity, pool);
            }

            pool.Add(_state.Astronauts[i]);
        }
    }
}
