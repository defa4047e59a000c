using Korvath.Data.Loading;

namespace Korvath.Data;

/// <summary>A planet of the galaxy, with the value multipliers it sets on arrival.</summary>
public sealed class PlanetData : DataAsset
{
    /// <summary>Localization term of the planet's name.</summary>
    public string Name { get; set; } = string.Empty;

    public string Image { get; set; } = string.Empty;

    /// <summary>Name of the planet model in the art library.</summary>
    public string Asset { get; set; } = string.Empty;

    /// <summary>Reririv granted on arrival.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is granted as Reririv")]
    public int Relics { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "ore sale values are multiplied by it")]
    public float OreValue { get; set; } = 1f;

    [ConfigRange(ConfigBound.AtLeastZero, "alloy sale values are multiplied by it")]
    public float AlloyValue { get; set; } = 1f;

    [ConfigRange(ConfigBound.AtLeastZero, "item sale values are multiplied by it")]
    public float ItemsValue { get; set; } = 1f;
}
