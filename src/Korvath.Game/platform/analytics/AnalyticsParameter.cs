using System.Globalization;

namespace Korvath.Platform;

/// <summary>One named, typed value sent with an analytics or attribution event.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, AnalyticsParameterKind kind, string text, long integer, double number)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Kind = kind;
        Text = text;
        Integer = integer;
        Double = number;
    }

    public string Name { get; }

    public AnalyticsParameterKind Kind { get; }

    /// <summary>The value of a text parameter; empty for the other kinds.</summary>
    public string Text { get; }

    public long Integer { get; }

    public double Double { get; }

    /// <summary>The value as its own kind: a string, a long or a double.</summary>
    public object Value => Kind switch
    {
        AnalyticsParameterKind.Integer => Integer,
        AnalyticsParameterKind.Double => Double,
        _ => Text,
    };

    /// <summary>A text parameter; a missing value is sent as empty text.</summary>
    public static AnalyticsParameter Of(string name, string? value) =>
        new(name, AnalyticsParameterKind.Text, value ?? string.Empty, 0, 0);

    public static AnalyticsParameter Of(string name, long value) =>
        new(name, AnalyticsParameterKind.Integer, string.Empty, value, 0);

    public static AnalyticsParameter Of(string name, double value) =>
        new(name, AnalyticsParameterKind.Double, string.Empty, 0, value);

    /// <summary>The value as text, culture-independent (doubles in round-trip form).</summary>
    public string ValueText => Kind switch
    {
        AnalyticsParameterKind.Integer => Integer.ToString(CultureInfo.InvariantCulture),
        AnalyticsParameterKind.Double => Double.ToString("R", CultureInfo.InvariantCulture),
        _ => Text,
    };

    public override string ToString() => Name + "=" + ValueText;
}
