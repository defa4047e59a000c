/*
 * Compares the length of each ranked astronaut's trait array with its TraitCount and reports a
 * mismatch at the "traitData" key.
 */
using Korvath.Data.Astronauts;

namespace Korvath.Data.Loading.Rules;

/// <summary>Each astronaut carries the number of traits its rarity gives.</summary>
internal sealed class AstronautRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    public override void Check()
    {
        foreach (var astronaut in Config.Astronauts)
        {
            var traits = astronaut.GetTraitData();
            // A null array is passed over, but an empty one is compared and fails unless the count
            // is zero.
            if (astronaut is AstronautOfRarity ranked && traits is not null && traits.Length != ranked.TraitCount())
            {
                Fault(Place(astronaut, GameConfig.AstronautsFile).Key("traitData"),
                    $"a {astronaut.GetType().Name} has {ranked.TraitCount()} trait(s), found {traits.Length}");
            }
        }
    }
}
