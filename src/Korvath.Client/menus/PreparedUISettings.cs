namespace Tessel.UI;

/// <summary>Settings read and checked before the game starts, handed to the menu manager when it initialises.</summary>
public sealed class PreparedUISettings(UISettings settings) : IUISettingsSource
{
    public UISettings Load(string assetName)
    {
        if (assetName != UISettings.AssetName)
        {
            throw new ArgumentException($"Only the asset {UISettings.AssetName} is prepared, not {assetName}.", nameof(assetName));
        }

        return settings;
    }
}
