/*
 * Collects the terms that the loaded configuration refers to and looks each of them up in en.json,
 * reporting the gaps together in one failure message. TermsOf builds the list from the typed
 * records, and StoredDescription reads a boost's raw field where the property may return formatted
 * text instead of the term.
 */
using System.Text.Json;
using Korvath.Data;
using Korvath.Data.Boosts;
using Korvath.Data.Loading;
using Korvath.Data.Store;

namespace Korvath.Game.Tests.Data.Loading;

public sealed class ContentTextTests
{
    [Fact]
    public void Every_term_the_content_shows_a_player_has_an_English_text()
    {
        var config = GameConfig.Load(ContentFolders.Config);
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolders.Locale, "en.json")));
        // A key given twice in en.json makes ToDictionary throw, and a value that is neither a
        // string nor null makes GetString throw.
        var english = table.RootElement.EnumerateObject().ToDictionary(entry => entry.Name, entry => entry.Value.GetString());

        // GetValueOrDefault gives null for an absent key, so an absent term and one with an empty
        // text fail alike.
        var missing = TermsOf(config).Distinct().Where(term => string.IsNullOrEmpty(english.GetValueOrDefault(term))).ToArray();

        Assert.True(missing.Length == 0, "terms without an English text in content/locale/en.json: " + string.Join(" | ", missing));
    }

    /// <summary>The description term as configured; some boosts show it formatted with the game's numbers.</summary>
    private static string StoredDescription(BoostData boost) =>
        (string)RecordMembers.Of(boost.GetType())["description"].Field.GetValue(boost)!;

    internal static IEnumerable<string> TermsOf(GameConfig config)
    {
        IEnumerable<IngredientData> resources = [.. config.Ores, .. config.Alloys, .. config.Items];
        // SelectMany opens each package one level deep, so the products inside it are checked as
        // well as the package's own name.
        IEnumerable<StoreProductData> products =
        [
            .. config.CurrencyProduct, .. config.PackagesProduct, .. config.FreeRelicsProduct, .. config.SciencePointsProduct,
            .. config.AstronautProduct, config.NoAdsProduct, .. config.PackagesProduct.SelectMany(package => package.Products),
        ];
        // The chain is written out by hand: a new list of records with shown text is checked only
        // once it is added here.
        return resources.Select(resource => resource.Name)
            .Concat(config.Planets.Select(planet => planet.Name))
            .Concat(config.Ships.Select(ship => ship.Name))
            .Concat(config.Research.SelectMany(node => new[] { node.Name, node.Description }))
            .Concat(config.Boosts.SelectMany(boost => new[] { boost.Name, StoredDescription(boost) }))
            .Concat(products.Select(product => product.Name))
            .Concat(config.TutorialData.SelectMany(tutorial => tutorial.TutorialSteps).Select(step => step.Text))
            .Concat(new[] { config.OutOfPowerNotificationData, config.SevenDaysAwayNotification }
                .SelectMany(note => new[] { note.Title, note.Description }));
    }
}
