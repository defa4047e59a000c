namespace Korvath.Data;

/// <summary>
/// A configuration asset edited by designers. Its <see cref="Id"/> is the asset's name: other
/// records refer to it by that name, and analytics report it.
/// </summary>
public abstract class DataAsset
{
    public string Id { get; set; } = string.Empty;

    public override string ToString() => Id;
}
