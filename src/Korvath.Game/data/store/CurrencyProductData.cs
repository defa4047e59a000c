namespace Korvath.Data.Store;

/// <summary>A pack of cash or Reririv.</summary>
public sealed class CurrencyProductData : SingleProductData
{
    public CurrencyType CurrencyType { get; set; }

    public int Amount { get; set; }
}
