namespace Korvath.Platform;

/// <summary>One language whose texts are the terms themselves: what shows when no term tables could be read.</summary>
public sealed class UntranslatedTexts : ILocalization
{
    public const string Language = "English";

    public IReadOnlyList<string> Languages { get; } = [Language];

    public string CurrentLanguage => Language;

    public event Action? LanguageChanged
    {
        add { }
        remove { }
    }

    public string Translate(string term) => term;

    public void SetCurrentLanguage(string language)
    {
        if (language != Language)
        {
            throw new ArgumentException($"\"{language}\" is not a language of the game; there is {Language}.", nameof(language));
        }
    }
}
