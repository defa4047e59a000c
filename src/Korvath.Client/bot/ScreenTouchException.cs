namespace Korvath.Bot;

/// <summary>A touch a player could not make: the screen and the widget (or planet object) it was for, and why.</summary>
public sealed class ScreenTouchException : Exception
{
    public ScreenTouchException(string screen, string target, string reason)
        : base($"Cannot touch {target} on {screen}: {reason}.")
    {
        Screen = screen;
        Target = target;
        Reason = reason;
    }

    public ScreenTouchException()
        : this("no screen", "nothing", "no reason given")
    {
    }

    public ScreenTouchException(string message)
        : base(message)
    {
        Screen = string.Empty;
        Target = string.Empty;
        Reason = message;
    }

    public ScreenTouchException(string message, Exception innerException)
        : base(message, innerException)
    {
        Screen = string.Empty;
        Target = string.Empty;
        Reason = message;
    }

    public string Screen { get; }

    public string Target { get; }

    public string Reason { get; }
}
