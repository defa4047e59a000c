namespace Korvath.Data.Loading;

/// <summary>
/// Marks a configured number (or each number of a list) with the range the game relies on, and what the game does
/// with it, which the fault names. The reader checks every value a file gives.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ConfigRangeAttribute(ConfigBound bound, string use) : Attribute
{
    public ConfigBound Bound { get; } = bound;

    /// <summary>What the game does with the number, such as "it is spent as cash".</summary>
    public string Use { get; } = use;

    /// <summary>The fault for a value outside the range; null when it is inside.</summary>
    public string? FaultOf(double value)
    {
        var inside = Bound switch
        {
            ConfigBound.AboveZero => value > 0,
            ConfigBound.ZeroToOne => value is >= 0 and <= 1,
            _ => value >= 0,
        };
        if (inside)
        {
            return null;
        }
        var range = Bound switch
        {
            ConfigBound.AboveZero => "must be above 0",
            ConfigBound.ZeroToOne => "must be from 0 to 1",
            _ => "must be at least 0",
        };
        return $"{range}, found {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}: {Use}";
    }
}
