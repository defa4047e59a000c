namespace Korvath.Platform;

/// <summary>Turns a localization term into the text of the current language.</summary>
public interface ILocalization
{
    /// <summary>The text of <paramref name="term"/> in the current language; the term itself when it has none.</summary>
    string Translate(string term);
}
