using Tessel.UI;

namespace Korvath.Client.Tests.Menus;

/// <summary>Hands the manager settings built by the test, and notes the name it asked for.</summary>
internal sealed class GivenSettings(UISettings settings) : IUISettingsSource
{
    public string? AskedFor { get; private set; }

    public UISettings Load(string assetName)
    {
        AskedFor = assetName;
        return settings;
    }
}
