using System.Globalization;
using Korvath.Data;
using Korvath.Data.Astronauts;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Core;

/// <summary>The texts and colours the astronaut screens share.</summary>
public static class AstronautDisplay
{
    public const string LevelTerm = "Level {0}";
    public const string ProgressTerm = "{0}/{1} Cards until promotion";
    public const string HighestLevelTerm = "Highest level reached";
    public const string CollectedTerm = "Collected {0}/{1}";
    public const string ChooseText = "+Choose";
    public const string RemoveText = "-Remove";

    /// <summary>"Level {0}" with the level.</summary>
    public static string LevelText(AstronautState astronaut, Func<string, string>? translate = null) =>
        Format(translate, LevelTerm, astronaut.Level);

    /// <summary>
    /// "{0}/{1} Cards until promotion" with the owned and required cards; at the highest level,
    /// where the upgrade table has no next entry, the highest-level text.
    /// </summary>
    public static string ProgressText(AstronautState astronaut, GameConfig config, Func<string, string>? translate = null)
    {
        if (!AstronautRoster.HasNextLevel(astronaut, config))
        {
            return Translate(translate, HighestLevelTerm);
        }

        return Format(translate, ProgressTerm, astronaut.CardsOwned, astronaut.CardsRequired);
    }

    /// <summary>The progress bar's fill: owned over required cards, full at the highest level.</summary>
    public static float ProgressFill(AstronautState astronaut, GameConfig config)
    {
        if (!AstronautRoster.HasNextLevel(astronaut, config))
        {
            return 1f;
        }

        var required = astronaut.CardsRequired;
        return required <= 0 ? 1f : Math.Clamp(astronaut.CardsOwned / (float)required, 0f, 1f);
    }

    /// <summary>A list card's count: owned + "/" + required (only the owned cards at the highest level).</summary>
    public static string CardCountText(AstronautState astronaut, GameConfig config)
    {
        var owned = astronaut.CardsOwned.ToString(CultureInfo.CurrentCulture);
        return AstronautRoster.HasNextLevel(astronaut, config)
            ? owned + "/" + astronaut.CardsRequired.ToString(CultureInfo.CurrentCulture)
            : owned;
    }

    /// <summary>A list card shows the level-up marker: enough cards for the next level.</summary>
    public static bool ShowsLevelUpMarker(AstronautState astronaut, GameConfig config) => AstronautRoster.CanPromote(astronaut, config);

    /// <summary>The deposit an astronaut works on: "#" followed by its number from 1; empty when undeployed.</summary>
    public static string DepositText(AstronautState astronaut) => astronaut.AssociatedDepositNumber < 0
        ? string.Empty
        : "#" + (astronaut.AssociatedDepositNumber + 1).ToString(CultureInfo.CurrentCulture);

    /// <summary>"Collected {0}/{1}" with the collected and total astronauts.</summary>
    public static string CollectedText(GameState state, Func<string, string>? translate = null)
    {
        var collected = state.Astronauts.Count(a => a.Collected);
        return Format(translate, CollectedTerm, collected, state.Astronauts.Count);
    }

    /// <summary>
    /// The strength: "x" followed by the first trait's strength times the level's multiplier; with
    /// <paramref name="nextLevel"/> the next level's multiplier (the current one at the highest level).
    /// </summary>
    public static string StrengthText(AstronautState astronaut, GameConfig config, bool nextLevel = false)
    {
        var traits = astronaut.Astronaut?.GetTraitData() ?? [];
        var strength = traits.Length == 0 ? 0f : traits[0].TraitStrength;
        var multiplier = nextLevel && AstronautRoster.HasNextLevel(astronaut, config)
            ? astronaut.NextTraitMultiplier
            : astronaut.TraitMultiplier;
        return "x" + DisplayFormat.FormatNumberAstronautStrength(strength * multiplier);
    }

    /// <summary>The details popup's colour of a rarity, as "#RRGGBB".</summary>
    public static string RarityColour(RarityType rarity) => rarity switch
    {
        RarityType.Common => "#7F7F7F",
        RarityType.Rare => "#00C2FF",
        RarityType.Epic => "#E100FF",
        RarityType.Legendary => "#FFCB00",
        _ => "#7F7F7F",
    };

    /// <summary>The rarity label: the localized text of the rarity's name.</summary>
    public static string RarityLabel(RarityType rarity, Func<string, string>? translate = null) => Translate(translate, rarity.ToString());

    private static string Translate(Func<string, string>? translate, string term) => translate is null ? term : translate(term);

    private static string Format(Func<string, string>? translate, string term, params object[] args) =>
        string.Format(CultureInfo.CurrentCulture, Translate(translate, term), args);
}
