namespace Korvath.Platform;

/// <summary>How a purchase of a store id ended.</summary>
public enum PurchaseOutcome
{
    /// <summary>Paid: the game grants the product.</summary>
    Purchased = 0,

    /// <summary>The player said no; nothing was paid.</summary>
    Declined = 1,

    /// <summary>The store does not sell the id, or could not take the payment.</summary>
    Failed = 2,
}
