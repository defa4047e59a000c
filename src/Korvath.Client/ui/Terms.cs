using Brindle.Services;
using Korvath.Platform;

namespace Korvath.UI.Kit;

/// <summary>A localization term as the player reads it: translated when a language is loaded, the term itself otherwise.</summary>
public static class Terms
{
    public static string Text(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (term.Length == 0)
        {
            return term;
        }

        return ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(term) ?? term;
    }
}
