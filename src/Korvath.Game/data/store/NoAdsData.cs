namespace Korvath.Data.Store;

/// <summary>The removal of advertisements.</summary>
public sealed class NoAdsData : SingleProductData
{
}
