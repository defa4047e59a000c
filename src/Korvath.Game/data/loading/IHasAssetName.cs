namespace Korvath.Data.Loading;

/// <summary>A record that knows its asset name, the id it has in the configuration files.</summary>
public interface IHasAssetName
{
    string AssetName { get; set; }
}
