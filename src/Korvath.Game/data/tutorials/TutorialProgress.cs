using Korvath.Data;
using Korvath.State;

namespace Korvath.Tutorial;

/// <summary>The tutorial a trigger, step or objective is working for in one game.</summary>
public sealed class TutorialProgress : SessionEntry
{
    public TutorialState? State;
}
