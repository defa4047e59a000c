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
