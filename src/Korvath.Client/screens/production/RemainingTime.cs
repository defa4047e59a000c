using System.Globalization;
using System.Text;

namespace Korvath.UI;

/// <summary>Seconds as the production screens write them: hours above an hour, minutes above a minute, then seconds.</summary>
public static class RemainingTime
{
    /// <summary>3725 reads "1h 2m 5s"; exactly 3600 reads "60m "; 60 reads "60s"; 0 or less reads nothing.</summary>
    public static string Format(long seconds)
    {
        var r = seconds;
        var text = new StringBuilder();
        if (r > 3600)
        {
            text.Append((r / 3600).ToString(CultureInfo.InvariantCulture)).Append("h ");
            r %= 3600;
        }
        if (r > 60)
        {
            text.Append((r / 60).ToString(CultureInfo.InvariantCulture)).Append("m ");
            r %= 60;
        }
        if (r > 0)
        {
            text.Append(r.ToString(CultureInfo.InvariantCulture)).Append('s');
        }

        return text.ToString();
    }

    /// <summary>What is left of a batch of <paramref name="recipeSeconds"/> at <paramref name="progress"/> (0..1), in whole seconds.</summary>
    public static string Left(float recipeSeconds, float progress) => Format((long)(recipeSeconds - (recipeSeconds * progress)));
}
