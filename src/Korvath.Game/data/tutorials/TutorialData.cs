using Korvath.Tutorial.TutorialTriggers;

namespace Korvath.Data.Tutorials;

/// <summary>A guided sequence: the trigger that starts it and its steps.</summary>
public sealed class TutorialData : DataAsset
{
    public TutorialTrigger Trigger { get; set; } = null!;

    public List<TutorialStep> TutorialSteps { get; set; } = [];
}
