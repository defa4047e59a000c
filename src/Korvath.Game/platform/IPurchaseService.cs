namespace Korvath.Platform;

/// <summary>Purchases of store ids, paid outside the game, and their price texts.</summary>
public interface IPurchaseService
{
    /// <summary>The price text of a store id, such as "$4.99"; empty for an id the store does not sell.</summary>
    string PriceOf(string storeId);

    /// <summary>
    /// Buys the product of <paramref name="storeId"/>. <paramref name="completed"/> runs exactly once, possibly later
    /// (after the player answered), with the outcome.
    /// </summary>
    void Purchase(string storeId, Action<PurchaseOutcome> completed);
}
