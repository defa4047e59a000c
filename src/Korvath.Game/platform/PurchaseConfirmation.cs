namespace Korvath.Platform;

/// <summary>
/// A purchase waiting for the player's answer: what is bought and for how much. The first answer counts;
/// later ones are ignored.
/// </summary>
public sealed class PurchaseConfirmation
{
    private Action<PurchaseOutcome>? _completed;

    public PurchaseConfirmation(string storeId, string productName, string price, Action<PurchaseOutcome> completed)
    {
        ArgumentException.ThrowIfNullOrEmpty(storeId);
        ArgumentNullException.ThrowIfNull(productName);
        ArgumentNullException.ThrowIfNull(price);
        ArgumentNullException.ThrowIfNull(completed);
        StoreId = storeId;
        ProductName = productName;
        Price = price;
        _completed = completed;
    }

    public string StoreId { get; }

    /// <summary>The product's name term.</summary>
    public string ProductName { get; }

    public string Price { get; }

    /// <summary>The player has answered.</summary>
    public bool IsAnswered => Volatile.Read(ref _completed) is null;

    /// <summary>The player pays; false when already answered.</summary>
    public bool Accept() => Answer(PurchaseOutcome.Purchased);

    /// <summary>The player declines; false when already answered.</summary>
    public bool Decline() => Answer(PurchaseOutcome.Declined);

    private bool Answer(PurchaseOutcome outcome)
    {
        var completed = Interlocked.Exchange(ref _completed, null);
        if (completed is null)
        {
            return false;
        }

        completed(outcome);
        return true;
    }
}
