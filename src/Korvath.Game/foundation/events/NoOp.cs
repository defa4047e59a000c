namespace Korvath.Events;

/// <summary>One shared do-nothing callback per payload shape, created once for the process.</summary>
internal static class NoOp
{
    public static readonly Action Action = static () => { };
}

/// <summary>The shared do-nothing callback of one payload.</summary>
internal static class NoOp<T>
{
    public static readonly Action<T> Action = static _ => { };
}

/// <summary>The shared do-nothing callback of a two-value payload.</summary>
internal static class NoOp<T1, T2>
{
    public static readonly Action<T1, T2> Action = static (_, _) => { };
}

/// <summary>The shared do-nothing callback of a three-value payload.</summary>
internal static class NoOp<T1, T2, T3>
{
    public static readonly Action<T1, T2, T3> Action = static (_, _, _) => { };
}
