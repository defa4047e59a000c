/*
 * Reports each tutorial whose step list is present but empty, placing the fault at that tutorial's
 * "tutorialSteps" key; a null list is passed over.
 */
namespace Korvath.Data.Loading.Rules;

/// <summary>Every tutorial has a step.</summary>
internal sealed class TutorialRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    public override void Check()
    {
        foreach (var tutorial in Config.TutorialData)
        {
            if (tutorial.TutorialSteps is { Count: 0 })
            {
                Fault(Place(tutorial, GameConfig.TutorialsFile).Key("tutorialSteps"), "a tutorial needs at least one step");
            }
        }
    }
}
