namespace Korvath.Platform;

/// <summary>Turns a localization term into the text of the current language, and keeps the list of languages.</summary>
public interface ILocalization
{
    /// <summary>The languages a player can choose, by their names, in the order the settings list them.</summary>
    IReadOnlyList<string> Languages { get; }

    /// <summary>The name of the current language.</summary>
    string CurrentLanguage { get; }

    /// <summary>Raised after the current language changed; screens refresh their texts.</summary>
    event Action LanguageChanged;

    /// <summary>The text of <paramref name="term"/> in the current language; the term itself when it has none.</summary>
    string Translate(string term);

    /// <summary>Makes the language of that name current; an unknown name is an error.</summary>
    void SetCurrentLanguage(string language);
}
