using Brindle.Services;
using Korvath.Platform;
using Korvath.Utils;

namespace Korvath.Data.Missions;

/// <summary>
/// Mission texts: a term in the current language, formatted positionally. A translation whose
/// placeholders cannot be filled (as the terms' own named ones) is shown unformatted.
/// </summary>
internal static class MissionText
{
    public static string Translate(string term) => ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(term) ?? term;

    public static string Format(string term, params object[] args) => StaticUtils.SafeFormat(Translate(term), args);
}
