namespace Korvath.Events;

/// <summary>The shared do-nothing callback of a three-value payload.</summary>
internal static class NoOp<T1, T2, T3>
{
    public static readonly Action<T1, T2, T3> Action = static (_, _, _) => { };
}
