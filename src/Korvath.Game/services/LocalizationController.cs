using Korvath.Platform;

namespace Korvath.Localization;

/// <summary>The language operations of the settings and the developer keys: choosing a language and cycling through them.</summary>
public static class LocalizationController
{
    /// <summary>Makes the language at that position of the list current (the settings' language list).</summary>
    public static void SelectLanguage(ILocalization localization, int index)
    {
        ArgumentNullException.ThrowIfNull(localization);
        var languages = localization.Languages;
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, languages.Count);
        localization.SetCurrentLanguage(languages[index]);
    }

    /// <summary>The L key: the next language of the list becomes current, after the last the first.</summary>
    public static void SelectNextLanguage(ILocalization localization)
    {
        ArgumentNullException.ThrowIfNull(localization);
        var languages = localization.Languages;
        var current = -1;
        for (var i = 0; i < languages.Count; i++)
        {
            if (languages[i] == localization.CurrentLanguage)
            {
                current = i;
            }
        }

        SelectLanguage(localization, (current + 1) % languages.Count);
    }
}
