/*
 * Builds term tables from a locale folder and turns terms into text in the language in use. Load
 * parses the language list, then one table per listed code, and hands both to the constructor,
 * which checks that they match and picks the starting language from the preferences. Translate
 * reads whichever table the current index points to, so SetCurrentLanguage switches language by
 * moving that index, then saves the choice and raises LanguageChanged.
 */
using System.Text.Json;

namespace Korvath.Platform;

/// <summary>
/// The localization of the game: one term table per language, read from <c>content/locale/</c> (<c>languages.json</c>
/// lists the languages, <c>CODE.json</c> maps each term to its text). A term missing from the current table falls
/// back to the first language's text, then to the term itself. The chosen language is kept in the stored preferences.
/// </summary>
public sealed class TermTables : ILocalization
{
    public const string LanguageKey = "_language";
    public const string LanguagesFile = "languages.json";

    /// <summary>
    /// Lets the locale files hold comments and trailing commas, which the parser refuses by
    /// default.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly IReadOnlyList<LocaleLanguage> _languages;
    private readonly IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> _tables;
    private readonly IPreferences? _preferences;
    /// <summary>
    /// Index into _languages, always from 0 to Count - 1: the constructor and SetCurrentLanguage
    /// assign it only after a successful search or fall back to 0.
    /// </summary>
    private int _current;

    public TermTables(
        IReadOnlyList<LocaleLanguage> languages,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables,
        IPreferences? preferences = null)
    {
        ArgumentNullException.ThrowIfNull(languages);
        ArgumentNullException.ThrowIfNull(tables);
        if (languages.Count == 0)
        {
            throw new ArgumentException("The localization needs at least one language.", nameof(languages));
        }

        // Translate indexes _tables by language code without checking, so a listed language
        // without a table is refused here rather than at its first lookup. Tables for unlisted
        // codes are accepted.
        foreach (var language in languages)
        {
            if (!tables.ContainsKey(language.Code))
            {
                throw new ArgumentException($"The language \"{language.Name}\" has no term table \"{language.Code}\".", nameof(tables));
            }
        }

        _languages = languages;
        _tables = tables;
        _preferences = preferences;
        // The preference holds a code, not a display name. If it says "fr" and the list has only
        // "en" and "de", IndexOfCode gives -1 and the game starts in "en", the first entry.
        var stored = preferences?.GetString(LanguageKey, string.Empty);
        var index = IndexOfCode(stored);
        _current = index < 0 ? 0 : index;
    }

    public event Action? LanguageChanged;

    public IReadOnlyList<string> Languages => [.. _languages.Select(language => language.Name)];

    public IReadOnlyList<LocaleLanguage> LanguageEntries => _languages;

    public string CurrentLanguage => _languages[_current].Name;

    public string CurrentCode => _languages[_current].Code;

    /// <summary>Reads the languages and their tables from a locale folder; a missing or broken file is an error naming it.</summary>
    public static TermTables Load(string folder, IPreferences? preferences = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var languages = new List<LocaleLanguage>();
        using (var list = Read(Path.Combine(folder, LanguagesFile)))
        {
            foreach (var entry in list.RootElement.EnumerateArray())
            {
                languages.Add(new LocaleLanguage(entry.GetProperty("code").GetString()!, entry.GetProperty("name").GetString()!));
            }
        }

        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var language in languages)
        {
            var path = Path.Combine(folder, language.Code + ".json");
            using var table = Read(path);
            var terms = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var term in table.RootElement.EnumerateObject())
            {
                // A term repeated in the file keeps its last text. A JSON null is refused, while
                // an empty text loads and is treated as missing by Translate.
                terms[term.Name] = term.Value.GetString()
                    ?? throw new InvalidDataException($"{path}: the term \"{term.Name}\" has no text.");
            }

            tables[language.Code] = terms;
        }

        return new TermTables(languages, tables, preferences);
    }

    public string Translate(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        // Empty text counts as missing: if the current table has "" for a term and the first
        // language has "Play", the result is "Play"; if neither has text, the caller gets the term
        // back.
        if (_tables[CurrentCode].TryGetValue(term, out var text) && !string.IsNullOrEmpty(text))
        {
            return text;
        }

        return _tables[_languages[0].Code].TryGetValue(term, out var fallback) && !string.IsNullOrEmpty(fallback) ? fallback : term;
    }

    public void SetCurrentLanguage(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        var index = -1;
        for (var i = 0; i < _languages.Count; i++)
        {
            // Accepts a display name or a code, compared case-sensitively; the first matching
            // entry wins.
            if (_languages[i].Name == language || _languages[i].Code == language)
            {
                index = i;
                break;
            }
        }

        if (index < 0)
        {
            throw new ArgumentException($"\"{language}\" is not a language of the game; there are {string.Join(", ", Languages)}.", nameof(language));
        }

        // Choosing the language already in use neither saves nor raises the event.
        if (index == _current)
        {
            return;
        }

        // The index moves first because CurrentCode below is derived from it, and handlers of
        // LanguageChanged must already see the new language.
        _current = index;
        if (_preferences is not null)
        {
            // Stores the code because the constructor looks the preference up by code; a stored
            // name would not be found on the next start.
            _preferences.SetString(LanguageKey, CurrentCode);
            _preferences.Save();
        }

        LanguageChanged?.Invoke();
    }

    private static JsonDocument Read(string path)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), _options);
        }
        catch (Exception error) when (error is IOException or JsonException or UnauthorizedAccessException)
        {
            // Puts the path in the message, since a parser error alone does not say which locale
            // file is broken.
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    private int IndexOfCode(string? code)
    {
        for (var i = 0; i < _languages.Count; i++)
        {
            if (_languages[i].Code == code)
            {
                return i;
            }
        }

        return -1;
    }
}
