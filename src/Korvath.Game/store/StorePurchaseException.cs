namespace Korvath.Store;

/// <summary>A paid store id that no product carries: nothing was granted.</summary>
public sealed class StorePurchaseException : Exception
{
    public StorePurchaseException(string message)
        : base(message)
    {
    }
}
