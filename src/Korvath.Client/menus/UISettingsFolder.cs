namespace Tessel.UI;

/// <summary>Loads settings files named "<c>assetName</c>.json" from a folder, naming menus by the given templates.</summary>
public sealed class UISettingsFolder : IUISettingsSource
{
    private readonly string _directory;
    private readonly MenuTemplates _templates;

    public UISettingsFolder(string directory, MenuTemplates templates)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(templates);
        _directory = directory;
        _templates = templates;
    }

    public UISettings Load(string assetName) => UISettingsReader.Load(Path.Combine(_directory, assetName + ".json"), _templates);
}
