namespace Korvath.State;

/// <summary>The player's three currency balances.</summary>
public sealed class WalletState
{
    /// <summary>Cash.</summary>
    public double SoftCurrency;

    /// <summary>Reririv.</summary>
    public float HardCurrency;

    /// <summary>Science points; changed only by whole numbers.</summary>
    public float SciencePoints;
}
