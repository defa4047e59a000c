namespace Korvath.Bench;

/// <summary>How the scheduler benchmark's routines are written.</summary>
public enum RoutineKind
{
    Iterators,
    Nested,
    Steps,
}
