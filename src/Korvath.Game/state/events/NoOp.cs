namespace Korvath.Events;

/// <summary>One shared do-nothing callback per payload shape, created once for the process.</summary>
internal static class NoOp
{
    public static readonly Action Action = static () => { };
}
