namespace Korvath.Events;

/// <summary>The shared do-nothing callback of a two-value payload.</summary>
internal static class NoOp<T1, T2>
{
    public static readonly Action<T1, T2> Action = static (_, _) => { };
}
