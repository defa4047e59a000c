/*
 * Pairs an amount with an ore's configuration. The id in _ore links a saved record to it: the
 * constructors set the id, and OnAfterLoad resolves it again through Keys.
 */
using Korvath.Data;

namespace Korvath.State;

/// <summary>An amount of one ore: the inventory's stock, a deposit's waiting ore or a ship's cargo.</summary>
public class OreState : ISaveCallbacks
{
    public const string OreKey = "OID";

    private OreData? _oreData;

    public double Amount;

    [SaveField]
    protected string? _ore;

    public OreState()
    {
    }

    public OreState(OreData ore)
    {
        _oreData = ore;
        _ore = Keys.Of(ore, OreKey);
    }

    public OreState(string key)
    {
        _ore = key;
        _oreData = Keys.Resolve<OreData>(key);
    }

    public OreData Ore
    {
        get => _oreData!;
        set => _oreData = value;
    }

    /// <summary>
    /// Needs a resolved Ore; 3 units of an ore worth 2 give 6.
    /// </summary>
    public double TotalValue => Amount * Ore.Value;

    public virtual void OnBeforeSave()
    {
    }

    public virtual void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_ore))
        {
            _oreData = Keys.Resolve<OreData>(_ore);
        }
    }
}
