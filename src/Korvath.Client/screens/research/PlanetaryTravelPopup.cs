using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Engine.UI;
using Korvath.State;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// Asks before the planetary travel, which leaves the planet behind: its deposits, the inventory and the bought
/// research start over on the next planet.
/// </summary>
public sealed class PlanetaryTravelPopup : TintedPopup
{
    public const string QuestionTerm = "Travel to {0}?";
    public const string WarningText = "Deposits, resources and research start over on the new planet. Cash up to the starting amount and the planet's Reririv are granted.";

    public Text? Question { get; set; }

    public Planetary? Node { get; private set; }

    public void Open(Planetary node)
    {
        ArgumentNullException.ThrowIfNull(node);
        Node = node;
        var services = ServiceLocator.Instance;
        if (Question is { } question && services.Resolve<GameState>() is { } state && services.Resolve<GameConfig>() is { } config
            && state.GalaxyIndex + 1 < config.Planets.Length)
        {
            question.Content = Terms.Format(QuestionTerm, Terms.Of(config.Planets[state.GalaxyIndex + 1].Name));
        }

        Open();
    }

    /// <summary>The travel button: the jump to the next planet, which closes the research menu behind.</summary>
    public void Travel()
    {
        var services = ServiceLocator.Instance;
        var sounds = services.Resolve<ISoundCues>();
        if (Node is not { } node || services.Resolve<GameState>() is not { } state)
        {
            return;
        }

        Close();
        if (state.Research.Unlock(node))
        {
            sounds?.Play(UISoundType.GeneralButton);
        }
        else
        {
            sounds?.Play(UISoundType.CannotPurchase);
        }
    }
}
