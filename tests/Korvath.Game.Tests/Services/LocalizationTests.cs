/*
 * Checks the translation tables in two ways. The theories run once per language listed in the real
 * content and look for missing texts and for placeholders that differ from English. The facts
 * mostly use a small two-language table from Small to pin down fallback, language switching,
 * stored preference and cycling, and one builds a broken folder to see the load fail.
 */
using System.Text.RegularExpressions;
using Korvath.Data;
using Korvath.Game.Tests.Data.Loading;
using Korvath.Localization;
using Korvath.Platform;

namespace Korvath.Game.Tests.Services;

public sealed partial class LocalizationTests
{
    /// <summary>
    /// Loaded once for the class, because the static Codes property needs it to produce the theory
    /// rows.
    /// </summary>
    private static readonly TermTables _content = TermTables.Load(ContentFolders.Locale);

    public static TheoryData<string> Codes => [.. _content.LanguageEntries.Select(language => language.Code)];

    [Fact]
    public void The_game_speaks_English_German_and_Spanish_English_first()
    {
        Assert.Equal(["English", "Deutsch", "Español"], _content.Languages);
        Assert.Equal("English", _content.CurrentLanguage);
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_term_of_the_content_has_a_text_in_every_language(string code)
    {
        var config = GameConfig.Load(ContentFolders.Config);
        var table = Table(code);
        // Terms come from the configuration and from the English table, so a term that the content
        // uses but English lacks is reported as well.
        var terms = ContentTextTests.TermsOf(config).Concat(Table("en").Keys).Distinct();

        // Gathers all gaps first, so that one failure lists them together. An absent key and a
        // blank text both count.
        string[] missing = [.. terms.Where(term => string.IsNullOrWhiteSpace(table.GetValueOrDefault(term)))];

        Assert.True(missing.Length == 0, $"terms without a text in content/locale/{code}.json: " + string.Join(" | ", missing));
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_translation_keeps_the_placeholders_and_markup_of_the_English_text(string code)
    {
        var english = Table("en");
        var table = Table(code);

        // Only terms present in the translation are compared, since absent ones are reported by
        // the test for missing texts.
        string[] broken = [.. english.Where(entry => table.TryGetValue(entry.Key, out var text) && Slots(text) != Slots(entry.Value)).Select(entry => entry.Key)];

        Assert.True(broken.Length == 0, $"translations in {code}.json whose placeholders or markup differ: " + string.Join(" | ", broken));
    }

    [Fact]
    public void A_term_missing_in_the_language_falls_back_to_English_then_to_the_term()
    {
        var tables = Small();
        tables.SetCurrentLanguage("Deutsch");

        Assert.Equal("Kaufen", tables.Translate("Buy"));
        // Sell has no German entry, so the English text is used.
        Assert.Equal("Sell", tables.Translate("Sell"));
        Assert.Equal("Unknown term", tables.Translate("Unknown term"));
    }

    [Fact]
    public void Changing_the_language_is_announced_once_and_kept_in_the_preferences()
    {
        var preferences = new InMemoryPreferences();
        var tables = Small(preferences);
        var changes = 0;
        tables.LanguageChanged += () => changes++;

        LocalizationController.SelectLanguage(tables, 1);
        // Selecting the language that is already current must not raise the event again.
        LocalizationController.SelectLanguage(tables, 1);

        Assert.Equal(1, changes);
        // A second set of tables on the same preferences starts in German, which shows that the
        // choice was stored and not just held in memory.
        Assert.Equal("Deutsch", Small(preferences).CurrentLanguage);
        Assert.Throws<ArgumentException>(() => tables.SetCurrentLanguage("Klingon"));
        // Two languages give the valid indices 0 and 1, so 2 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => LocalizationController.SelectLanguage(tables, 2));
    }

    [Fact]
    public void The_next_language_key_cycles_through_the_list()
    {
        var tables = Small();

        LocalizationController.SelectNextLanguage(tables);
        Assert.Equal("Deutsch", tables.CurrentLanguage);
        // German is the last of the two entries, so the next step wraps round to the first.
        LocalizationController.SelectNextLanguage(tables);
        Assert.Equal("English", tables.CurrentLanguage);
    }

    [Fact]
    public void A_missing_table_is_an_error_naming_the_file()
    {
        using var folder = new Korvath.Game.Tests.Persistence.TempFolder();
        // The list names French, but only the English table is written to the folder.
        File.WriteAllText(folder.File(TermTables.LanguagesFile), "[{\"code\": \"en\", \"name\": \"English\"}, {\"code\": \"fr\", \"name\": \"Français\"}]");
        File.WriteAllText(folder.File("en.json"), "{\"Buy\": \"Buy\"}");

        var error = Assert.Throws<InvalidDataException>(() => TermTables.Load(folder.Path));

        Assert.Contains("fr.json", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the JSON file directly instead of asking TermTables, whose fallback to English would
    /// hide a missing text.
    /// </summary>
    private static IReadOnlyDictionary<string, string> Table(string code) =>
        System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(ContentFolders.Locale, code + ".json")))!;

    /// <summary>
    /// Sorting lets a translation change the word order: "{0} of {1}" and "{1} von {0}" both give
    /// "{0} {1}". Repeats are kept, so a dropped duplicate still shows.
    /// </summary>
    private static string Slots(string text) => string.Join(" ", Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    private static TermTables Small(IPreferences? preferences = null) => new(
        [new LocaleLanguage("en", "English"), new LocaleLanguage("de", "Deutsch")],
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en"] = new Dictionary<string, string> { ["Buy"] = "Buy", ["Sell"] = "Sell" },
            ["de"] = new Dictionary<string, string> { ["Buy"] = "Kaufen" },
        },
        preferences);

    /// <summary>
    /// Matches a pair of braces or a pair of angle brackets together with what stands between them.
    /// </summary>
    [GeneratedRegex(@"\{[^}]*\}|<[^>]*>")]
    private static partial Regex Placeholder();
}
