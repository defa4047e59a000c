namespace Korvath.Data;

/// <summary>A ship type: its model and the multipliers it gives every deposit and recipe.</summary>
public sealed class ShipData : DataAsset
{
    /// <summary>Localization term of the ship's name.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Name of the ship model in the art library.</summary>
    public string Asset { get; set; } = string.Empty;

    public float MineRate { get; set; } = 1f;

    public float ShipSpeed { get; set; } = 1f;

    public float ShipCargo { get; set; } = 1f;

    public float SmeltTime { get; set; } = 1f;

    public float CraftTime { get; set; } = 1f;
}
