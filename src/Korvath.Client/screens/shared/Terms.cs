using System.Globalization;
using Brindle.Services;
using Korvath.Platform;

namespace Korvath.UI;

/// <summary>The screens' texts in the current language: a term turned into its text, or the term itself.</summary>
public static class Terms
{
    public static string Of(string term)
    {
        if (string.IsNullOrEmpty(term))
        {
            return term;
        }

        return ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(term) ?? term;
    }

    /// <summary>The translated <paramref name="term"/> formatted with <paramref name="args"/>.</summary>
    public static string Format(string term, params object[] args) => string.Format(CultureInfo.CurrentCulture, Of(term), args);
}
