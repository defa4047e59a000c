using Korvath.Data.Loading;

namespace Korvath.Data;

/// <summary>A ship type: its model and the multipliers it gives every deposit and recipe.</summary>
public sealed class ShipData : DataAsset
{
    /// <summary>Localization term of the ship's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Name of the ship model in the art library.</summary>
    public string Asset { get; set; } = string.Empty;

    [ConfigRange(ConfigBound.AtLeastZero, "mining rates are multiplied by it")]
    public float MineRate { get; set; } = 1f;

    [ConfigRange(ConfigBound.AboveZero, "ship speeds are multiplied by it and trip times divided by them")]
    public float ShipSpeed { get; set; } = 1f;

    [ConfigRange(ConfigBound.AtLeastZero, "cargo sizes are multiplied by it")]
    public float ShipCargo { get; set; } = 1f;

    [ConfigRange(ConfigBound.AboveZero, "smelting times are multiplied by it")]
    public float SmeltTime { get; set; } = 1f;

    [ConfigRange(ConfigBound.AboveZero, "crafting times are multiplied by it")]
    public float CraftTime { get; set; } = 1f;
}
