using Brindle.Scheduling;

namespace Korvath.Bench;

/// <summary>A step object that counts its steps and never finishes, as the economy's routines run.</summary>
internal sealed class CountingStep : RoutineStep
{
    public long Steps { get; private set; }

    public override bool MoveNext()
    {
        Steps++;
        return true;
    }
}
