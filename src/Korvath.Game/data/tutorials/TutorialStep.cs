using Korvath.Tutorial.TutorialObjectives;

namespace Korvath.Data.Tutorials;

/// <summary>One step of a tutorial: a message and the objective that completes it.</summary>
public sealed class TutorialStep
{
    public TutorialObjective Objective { get; set; } = null!;

    /// <summary>Localization term of the message.</summary>
    public string Text { get; set; } = string.Empty;
}
