namespace Korvath.Core;

/// <summary>One reported analytics event: its name and its parameters in order.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)
{
    public object this[string parameter] => Parameters.First(p => p.Key == parameter).Value;

    public override string ToString() =>
        Name + "(" + string.Join(", ", Parameters.Select(p => p.Key + "=" + p.Value)) + ")";
}
