using Korvath.Data.Loading.Rules;

namespace Korvath.Data.Loading;

/// <summary>
/// The rules a configuration must keep beyond its format, so that the game never runs into a designer's mistake:
/// tables long enough for the formulas, research classes where the modifier rebuild reads them, whole rank groups,
/// enough fog layers and planets, sane angles, yields, store and crate tables. Each fault names its file and path.
/// </summary>
public static class GameConfigRules
{
    public static void Check(GameConfig config, RecordCatalogues places, ConfigProblems problems)
    {
        var faults = new ConfigFaults(places, problems);
        ConfigRuleGroup[] groups =
        [
            new TableRules(config, faults),
            new ResearchRules(config, faults),
            new MissionRules(config, faults),
            new WorldRules(config, faults),
            new RecipeRules(config, faults),
            new AstronautRules(config, faults),
            new CrateRules(config, faults),
            new StoreRules(config, faults),
            new TutorialRules(config, faults),
        ];
        foreach (var group in groups)
        {
            group.Check();
        }
    }
}
