using System.Globalization;

namespace Korvath.Game.Tests.UI;

/// <summary>Runs a block under a given current culture and puts the previous one back.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(CultureInfo culture) => CultureInfo.CurrentCulture = culture;

    /// <summary>A culture with "," as decimal separator and "." between groups, built without system data.</summary>
    public static CultureInfo CommaDecimal { get; } = MakeCommaDecimal();

    public void Dispose() => CultureInfo.CurrentCulture = _previous;

    private static CultureInfo MakeCommaDecimal()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return CultureInfo.ReadOnly(culture);
    }
}
