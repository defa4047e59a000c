using Brindle.Scheduling;

namespace Korvath.Game.Tests.Foundation;

/// <summary>A step object that logs "name1", "name2"... and finishes after its last step; an action may run inside a step.</summary>
internal sealed class LoggingStep(string name, int steps, List<string> log) : RoutineStep
{
    private int _done;

    public Action<int>? During { get; init; }

    public int Calls { get; private set; }

    public override bool MoveNext()
    {
        Calls++;
        if (_done == steps)
        {
            return false;
        }

        _done++;
        log.Add($"{name}{_done}");
        During?.Invoke(_done);
        return true;
    }
}
