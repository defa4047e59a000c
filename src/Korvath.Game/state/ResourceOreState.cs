/*
 * Adapts an ore amount to IResourceItem by forwarding display data and value to the resolved Ore,
 * and adds the saved Auto flag.
 */
using Korvath.Data;

namespace Korvath.State;

/// <summary>The inventory entry of an ore.</summary>
public sealed class ResourceOreState : OreState, IResourceItem
{
    [SaveField]
    private bool _auto;

    public ResourceOreState()
    {
    }

    public ResourceOreState(OreData ore)
        : base(ore)
    {
    }

    public ResourceOreState(string key)
        : base(key)
    {
    }

    public string Image => Ore.Image;

    public ColorRgba Tint => Ore.Tint;

    public string Name => Ore.Name;

    public float Value => Ore.Value;

    /// <summary>
    /// Explicit because the base class declares Amount as a field, which cannot implement an
    /// interface property.
    /// </summary>
    double IResourceItem.Amount
    {
        get => Amount;
        set => Amount = value;
    }

    public bool Auto
    {
        get => _auto;
        set => _auto = value;
    }
}
