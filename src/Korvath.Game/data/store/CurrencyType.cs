namespace Korvath.Data.Store;

/// <summary>The currency a currency product grants.</summary>
public enum CurrencyType
{
    Relics = 0,
    Money = 1,
}
