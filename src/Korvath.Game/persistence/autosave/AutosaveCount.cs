using Brindle.Scheduling;

namespace Korvath.Persistence;

/// <summary>
/// The autosave's routine, a step object so the scheduler calls it directly every update, a replay's
/// included, rather than through an iterator's two interface calls; it runs until stopped.
/// </summary>
internal sealed class AutosaveCount : RoutineStep
{
    private readonly AutosaveSystem _system;

    public AutosaveCount(AutosaveSystem system)
    {
        _system = system;
    }

    public override bool MoveNext()
    {
        _system.CountStep();
        return true;
    }
}
