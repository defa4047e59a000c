namespace Korvath.Platform;

/// <summary>
/// An event as a service received it: when, its name, its parameters in order and the user properties in force.
/// </summary>
public sealed record LoggedEvent(
    DateTime Time,
    string Name,
    IReadOnlyList<AnalyticsParameter> Parameters,
    IReadOnlyDictionary<string, string> Properties)
{
    private static readonly Dictionary<string, string> _noProperties = [];

    /// <summary>An event of a service that keeps no user properties.</summary>
    public static LoggedEvent WithoutProperties(DateTime time, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(parameters);
        return new LoggedEvent(time, name, [.. parameters], _noProperties);
    }

    /// <summary>The value of the first parameter of that name.</summary>
    public object this[string parameter]
    {
        get
        {
            foreach (var p in Parameters)
            {
                if (p.Name == parameter)
                {
                    return p.Value;
                }
            }
            throw new KeyNotFoundException($"The event \"{Name}\" has no parameter \"{parameter}\".");
        }
    }

    public override string ToString() => Name + "(" + string.Join(", ", Parameters) + ")";
}
