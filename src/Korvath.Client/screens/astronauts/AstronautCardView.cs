/*
 * Copies one astronaut's state into a tinted portrait, texts and a marker. The widgets are
 * assigned from outside and each may be absent, and Refresh has to run again after the state
 * changes.
 */
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;

namespace Korvath.UI;

/// <summary>One astronaut in the collection: portrait or silhouette, name, level, cards and the level-up marker.</summary>
public sealed class AstronautCardView : Behaviour
{
    public AstronautState? Astronaut { get; set; }

    public Image? Portrait { get; set; }

    public Text? NameText { get; set; }

    public Text? LevelText { get; set; }

    public Text? CardsText { get; set; }

    public SceneObject? LevelUpMarker { get; set; }

    public void Refresh(GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (Astronaut is not { } astronaut)
        {
            // Without an astronaut the widgets keep their old content; the astronaut menu
            // deactivates such a card itself.
            return;
        }

        var collected = astronaut.Collected;
        if (Portrait is { } portrait)
        {
            // The sprite stays the same for both cases; the near-black tint turns it into a
            // silhouette, and white shows it unaltered.
            portrait.Color = collected ? Color.White : Color.Black.WithAlpha(0.85f);
        }

        if (NameText is { } name)
        {
            name.Content = collected ? astronaut.Astronaut?.Name ?? string.Empty : "???";
        }

        if (LevelText is { } level)
        {
            level.Content = collected ? AstronautDisplay.LevelText(astronaut, Terms.Of) : string.Empty;
        }

        if (CardsText is { } cards)
        {
            cards.Content = collected ? AstronautDisplay.CardCountText(astronaut, config) : string.Empty;
        }

        LevelUpMarker?.SetActive(collected && AstronautDisplay.ShowsLevelUpMarker(astronaut, config));
    }
}
