/*
 * Checks that the texts screens show have an entry in the language tables. One test runs
 * ScreenTermCheck over the client's real screens and locale folder and expects no problems. The
 * other writes a small screen and two tables into a temporary folder and compares the exact
 * problem list. That folder's name is unique per test instance, and Dispose deletes it if the test
 * created it.
 */
namespace Korvath.Game.Tests.Data.Loading;

public sealed class ScreenTermTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "korvath-terms-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void EveryTermOfTheScreensHasATextInEveryLanguage()
    {
        // The screens are found relative to the locale folder: up from its parent, then down into
        // src, so the check depends on that layout.
        var screens = Path.Combine(Path.GetDirectoryName(ContentFolders.Locale)!, "..", "src", "Korvath.Client", "screens");
        Assert.Empty(ScreenTermCheck.Problems(screens, ContentFolders.Locale));
    }

    [Fact]
    public void AMissingTermIsNamedWithItsFileAndTable()
    {
        var screens = Directory.CreateDirectory(Path.Combine(_folder, "screens")).FullName;
        var locale = Directory.CreateDirectory(Path.Combine(_folder, "locale")).FullName;
        // The sample mixes terms with near misses: a constant, an indexed array, literals, a
        // format string, empty strings, and object names such as "BuyBtn" that must not be taken
        // for terms.
        File.WriteAllText(Path.Combine(screens, "Shop.cs"), """
            public const string Heading = "SHOP";
            public static readonly string[] Tabs = ["ORE", "GEMS"];
            kit.TranslatedLabel(card.SceneObject, "Title", Heading, style);
            kit.TranslatedLabel(card.SceneObject, "Tab", Tabs[i], style);
            kit.LocalizedLabel(card.SceneObject, "Buy", "Buy now", style);
            kit.TranslatedLabel(card.SceneObject, "Free", string.Empty, style);
            kit.Button(card.SceneObject, "Close" + "Btn", "Close", colors.Panel, sound: null, menu.Close);
            kit.Button(card.SceneObject, "BuyBtn", string.Empty, colors.Positive, sound: null, menu.Buy);
            kit.IconButton(card.SceneObject, "NextBtn", IconRecipes.ArrowRight, colors.Panel, sound: null, menu.Next);
            text.Content = Terms.Format("Page {0}", page) + Terms.Of(item.Name);
            LocalizedText.Show(card.Price, "FREE");
            """);
        File.WriteAllText(Path.Combine(locale, "en.json"), """{ "SHOP": "SHOP", "ORE": "ORE", "GEMS": "GEMS", "Buy now": "Buy now", "Close": "Close", "Page {0}": "Page {0}" }""");
        File.WriteAllText(Path.Combine(locale, "de.json"), """{ "SHOP": "LADEN", "ORE": "ERZ", "Buy now": "Jetzt kaufen" }""");

        var problems = ScreenTermCheck.Problems(screens, locale);

        // Problems come table by table, de.json before en.json, and within a table in the order
        // the screen uses the terms. "FREE" is in neither table, so it appears twice.
        Assert.Equal(["\"GEMS\" shown in Shop.cs has no entry in de.json", "\"Close\" shown in Shop.cs has no entry in de.json",
            "\"Page {0}\" shown in Shop.cs has no entry in de.json", "\"FREE\" shown in Shop.cs has no entry in de.json",
            "\"FREE\" shown in Shop.cs has no entry in en.json"], problems);
    }
}
