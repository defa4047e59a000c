using System.Globalization;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI;

/// <summary>The building's level on the production menu; its arrow shows while the next level is affordable.</summary>
public sealed class ProductionLevelButton : Behaviour
{
    public SceneObject? UpgradeArrow { get; set; }

    public Text? Text { get; set; }

    public void Show(int level, bool affordable)
    {
        if (Text is not null)
        {
            Text.Content = "LVL " + level.ToString(CultureInfo.InvariantCulture);
        }

        UpgradeArrow?.SetActive(affordable);
    }
}
