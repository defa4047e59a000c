namespace Korvath.Events;

/// <summary>The shared do-nothing callback of one payload.</summary>
internal static class NoOp<T>
{
    public static readonly Action<T> Action = static _ => { };
}
