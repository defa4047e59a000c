/*
 * Shows one research node and carries out its purchase. Open stores the node, fills the widgets
 * through Show and then opens the popup, so the stock figures and button colour are those of the
 * moment of opening. Buy goes one of two ways: an ordinary node is unlocked directly, while a
 * planetary node hands over to PlanetaryTravelPopup, which does the unlocking. Kit and the widgets
 * come from ResearchPopupTemplate, and Show leaves everything untouched if the kit or the game
 * state is absent.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Data.Research;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// A research node's popup: its name and description, while unbought its costs beside the stock (short ones in the
/// negative colour) and the buy button, once bought the researched mark. The planetary node asks for confirmation.
/// </summary>
public sealed class ResearchPopup : TintedPopup
{
    public const string ResearchedText = "Researched";
    public const string RankNeededTerm = "Needs rank {0}";
    public const string LastPlanetText = "No planet lies beyond this one";

    /// <summary>
    /// Owned by Show, which destroys and rebuilds the rows each time; empty for a bought node.
    /// </summary>
    private readonly List<SceneObject> _costRows = [];

    public UiKit? Kit { get; set; }

    public Text? Title { get; set; }

    public Text? Description { get; set; }

    public Text? Requirement { get; set; }

    public RectTransform? CostList { get; set; }

    public Button? BuyButton { get; set; }

    public SceneObject? Researched { get; set; }

    public ResearchData? Node { get; private set; }

    /// <summary>The stock texts of the cost rows, in cost order.</summary>
    public IReadOnlyList<Text> StockTexts => [.. _costRows.Select(r => r.FindInChildren("Stock")!.GetComponent<Text>()!)];

    public void Open(ResearchData node)
    {
        ArgumentNullException.ThrowIfNull(node);
        // Has to be set before Show, which reads the node from this property.
        Node = node;
        Show();
        Open();
    }

    /// <summary>The buy button: unlocks the node, or for the planetary node opens the travel confirmation.</summary>
    public void Buy()
    {
        var services = ServiceLocator.Instance;
        var sounds = services.Resolve<ISoundCues>();
        if (Node is not { } node || services.Resolve<GameState>() is not { } state)
        {
            return;
        }

        if (node is Planetary planetary)
        {
            // Checked before closing, so a refused travel, or a confirmation popup that cannot be
            // found, leaves this popup open and plays the refusal sound.
            if (!planetary.CanExecute(state) || Manager is not MenuService service || service.FindMenu<PlanetaryTravelPopup>() is not { } confirm)
            {
                sounds?.Play(UISoundType.CannotPurchase);
                return;
            }
            Close();
            confirm.Open(planetary);
            return;
        }
        // Unlock both attempts the purchase and reports the outcome; on a refusal the popup stays
        // open with its costs in view.
        if (state.Research.Unlock(node))
        {
            sounds?.Play(UISoundType.GeneralButton);
            Close();
        }
        else
        {
            sounds?.Play(UISoundType.CannotPurchase);
        }
    }

    private void Show()
    {
        var services = ServiceLocator.Instance;
        if (Node is not { } node || Kit is not { } kit || services.Resolve<GameState>() is not { } state)
        {
            return;
        }

        var config = services.Resolve<GameConfig>();
        var bought = state.Research.Contains(node);
        if (Title is { } title)
        {
            title.Content = Terms.Of(node.Name);
        }

        if (Description is { } description)
        {
            description.Content = Terms.Of(node.Description);
        }

        if (Requirement is { } requirement)
        {
            // Only planetary nodes have a rank requirement, so the label is hidden for the others.
            requirement.SceneObject.SetActive(node is Planetary);
            if (node is Planetary planetary)
            {
                // The rank needed grows with each planet: an Amount of 5 asks for rank 5 at
                // GalaxyIndex 0 and rank 15 at GalaxyIndex 2.
                var rank = planetary.Amount * (state.GalaxyIndex + 1);
                // With four planets, GalaxyIndex 3 is the last. Without a config the planet count
                // is unknown and the rank text is shown.
                var last = config is not null && state.GalaxyIndex + 1 >= config.Planets.Length;
                requirement.Content = last ? Terms.Of(LastPlanetText) : Terms.Format(RankNeededTerm, rank);
                // On the last planet the text stays in the negative colour however high the rank
                // is.
                requirement.Color = !last && state.Rank >= rank ? kit.Colors.Positive : kit.Colors.Negative;
            }
        }
        // Rows of the node shown before must go first, or they would pile up under the new ones.
        foreach (var row in _costRows)
        {
            row.Destroy();
        }

        _costRows.Clear();
        if (!bought && CostList is { } list)
        {
            for (var i = 0; i < node.Cost.Length; i++)
            {
                _costRows.Add(ResearchPopupTemplate.CostRow(kit, list.SceneObject, node.Cost[i], i));
            }
        }
        // The buy button and the researched mark occupy the same band of the card, so exactly one
        // of them is switched on.
        BuyButton?.SceneObject.SetActive(!bought);
        Researched?.SetActive(bought);
        // A press the node cannot take still answers, with the cannot-purchase sound.
        if (BuyButton?.TargetGraphic is Image buy)
        {
            buy.Color = node.CanExecute(state) ? kit.Colors.Positive : kit.Colors.Disabled;
        }
    }
}
