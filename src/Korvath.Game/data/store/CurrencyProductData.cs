namespace Korvath.Data.Store;

/// <summary>A pack of cash or Reririv.</summary>
public sealed class CurrencyProductData : SingleProductData
{
    private int _currencyAmount;

    public CurrencyType CurrencyType { get; set; }

    /// <summary>Cash or Reririv granted (the designers' "currencyAmount").</summary>
    public int Amount
    {
        get => _currencyAmount;
        set => _currencyAmount = value;
    }
}
