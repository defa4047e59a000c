namespace Korvath.Commands;

/// <summary>
/// A console command refused its arguments or found nothing to act on. The console logs the message as an error
/// and answers that the command did not run; nothing was changed.
/// </summary>
public sealed class CommandRefusedException : Exception
{
    public CommandRefusedException()
    {
    }

    public CommandRefusedException(string message)
        : base(message)
    {
    }

    public CommandRefusedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
