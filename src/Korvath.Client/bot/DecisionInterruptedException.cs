namespace Korvath.Bot;

/// <summary>
/// A tutorial started in the middle of a decision and was played: the screens are no longer as the decision left
/// them, so the decision is made again from the start.
/// </summary>
public sealed class DecisionInterruptedException : Exception
{
    public DecisionInterruptedException()
        : base("A tutorial interrupted the decision.")
    {
    }

    public DecisionInterruptedException(string message)
        : base(message)
    {
    }

    public DecisionInterruptedException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
