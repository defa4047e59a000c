namespace Tessel.UI;

/// <summary>Where the menu manager loads its settings from at run time, by asset name.</summary>
public interface IUISettingsSource
{
    UISettings Load(string assetName);
}
