using Korvath.Core;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>A pack of cash or Reririv.</summary>
public sealed class CurrencyProductData : SingleProductData
{
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as cash or Reririv")]
    private int _currencyAmount;

    public CurrencyType CurrencyType { get; set; }

    /// <summary>Cash or Reririv granted (the designers' "currencyAmount").</summary>
    public int Amount
    {
        get => _currencyAmount;
        set => _currencyAmount = value;
    }

    /// <summary>Cash or Reririv; inside a package the package's state is left as it is.</summary>
    public override void BuyProduct(ProductState state)
    {
        if (state is not PackageState)
        {
            StoreServices.Mark(state);
        }

        var wallet = StoreServices.State.Wallet;
        switch (CurrencyType)
        {
            case CurrencyType.Money:
                Wallet.Gain(wallet, _currencyAmount);
                break;
            case CurrencyType.Relics:
                Wallet.GainHC(wallet, _currencyAmount);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(CurrencyType), CurrencyType, $"Currency product \"{Id}\" has no currency to grant.");
        }
    }
}
