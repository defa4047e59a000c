/*
 * Shows one astronaut and lets the player promote it. Open stores the astronaut and an optional
 * callback, and Refresh then copies state and config into the widgets that the template assigned.
 * A press on the button runs Promote, which leaves the promotion itself to AstronautRoster and
 * redraws only when that reports success. Services are looked up on each call, and a missing
 * required one ends the call without a change.
 */
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.State;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>
/// An astronaut's details: rarity, level, cards towards the next promotion, the strength now and after it, and the
/// promote button while enough cards are saved, priced in science points.
/// </summary>
public sealed class AstronautDetailsPopup : TintedPopup
{
    /// <summary>
    /// Runs after a successful promotion; the astronaut menu passes its own Refresh here, so the
    /// card behind the popup follows the new level.
    /// </summary>
    private Action? _changed;

    public UiKit? Kit { get; set; }

    public Text? NameText { get; set; }

    public Text? RarityText { get; set; }

    public Text? LevelText { get; set; }

    public Text? ProgressText { get; set; }

    public ProgressBar? Progress { get; set; }

    public Text? StrengthText { get; set; }

    public Button? PromoteButton { get; set; }

    public Text? PriceText { get; set; }

    public AstronautState? Astronaut { get; private set; }

    public void Open(AstronautState astronaut, Action? changed = null)
    {
        ArgumentNullException.ThrowIfNull(astronaut);
        Astronaut = astronaut;
        _changed = changed;
        // Filling comes before showing, so the popup does not appear with the texts of the
        // previously opened astronaut.
        Refresh();
        Open();
    }

    /// <summary>The promote button: one promotion per press, or the cannot-purchase sound.</summary>
    public void Promote()
    {
        var services = ServiceLocator.Instance;
        if (Astronaut is not { } astronaut || services.Resolve<GameState>() is not { } state || services.Resolve<GameConfig>() is not { } config
            || services.Resolve<GameEvents>() is not { } events)
        {
            return;
        }

        // Analytics and sound cues are handed on without a check, unlike the state, config and
        // events required above.
        if (AstronautRoster.Promote(astronaut, state, config, events, services.Resolve<IGameAnalytics>(), services.Resolve<ISoundCues>()) == PromotionResult.Promoted)
        {
            Refresh();
            _changed?.Invoke();
        }
    }

    public void Refresh()
    {
        var services = ServiceLocator.Instance;
        if (Astronaut is not { } astronaut || Kit is not { } kit || services.Resolve<GameConfig>() is not { } config || services.Resolve<GameState>() is not { } state)
        {
            return;
        }

        var data = astronaut.Astronaut;
        // Missing data counts as Common, so the rarity label still gets a text and a colour.
        var rarity = data?.Rarity ?? Data.Astronauts.RarityType.Common;
        if (NameText is { } name)
        {
            name.Content = data?.Name ?? string.Empty;
        }

        if (RarityText is { } label)
        {
            label.Content = AstronautDisplay.RarityLabel(rarity, Terms.Of);
            label.Color = RarityColours.Of(rarity);
        }
        if (LevelText is { } level)
        {
            level.Content = AstronautDisplay.LevelText(astronaut, Terms.Of);
        }

        if (ProgressText is { } progress)
        {
            progress.Content = AstronautDisplay.ProgressText(astronaut, config, Terms.Of);
        }

        if (Progress is { } bar)
        {
            bar.Value = AstronautDisplay.ProgressFill(astronaut, config);
        }

        var hasNext = AstronautRoster.HasNextLevel(astronaut, config);
        if (StrengthText is { } strength)
        {
            // Reads "now → after" while a next level exists, and only the present strength at the
            // last one.
            strength.Content = AstronautDisplay.StrengthText(astronaut, config)
                + (hasNext ? "  →  " + AstronautDisplay.StrengthText(astronaut, config, nextLevel: true) : string.Empty);
        }

        var canPromote = AstronautRoster.CanPromote(astronaut, config);
        // CanPromote is not given the wallet, so a lack of science points does not hide the
        // button; it only changes the price's colour below.
        PromoteButton?.SceneObject.SetActive(canPromote);
        if (canPromote && PriceText is { } price)
        {
            // The upgrade entry is looked up by the present level: an astronaut at level 2 pays
            // the points of entry 2. The lookup runs only when canPromote holds.
            var points = config.AstronautUpgradeConfig[astronaut.Level].RequiredSciencePts;
            price.Content = DisplayFormat.DisplayAmount((float)points);
            price.Color = state.Wallet.SciencePoints >= points ? kit.Colors.Text : kit.Colors.Negative;
        }
    }
}
