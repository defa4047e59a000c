using System.Globalization;
using Korvath.Data.Boosts;

namespace Korvath.State;

/// <summary>The stock and running timer of one configured boost.</summary>
public sealed class BoostState : ISaveCallbacks
{
    public const string BoostKey = "BID";

    private BoostData? _type;

    /// <summary>True while the expiry routine runs.</summary>
    public bool Reset;

    /// <summary>Stored uses.</summary>
    public int Amount;

    /// <summary>Running time consumed so far, in ticks of 100 ns.</summary>
    public long Ticks;

    [SaveField]
    private readonly string? _boost;

    public BoostState()
    {
    }

    public BoostState(BoostData type)
    {
        _type = type;
        _boost = Keys.Of(type, BoostKey);
    }

    public BoostData Type
    {
        get => _type!;
        set => _type = value;
    }

    public string? BoostId => _boost;

    /// <summary>Running: the expiry routine is on and the time is not used up.</summary>
    public bool Active => Reset && Type.Time * 10_000_000f > (float)Ticks;

    /// <summary>Display text of the price: the stored uses in brackets, else the Reririv cost.</summary>
    public string Cost => Amount > 0
        ? Amount.ToString("(#)", CultureInfo.CurrentCulture)
        : Type.Cost.ToString(CultureInfo.CurrentCulture);

    public void OnBeforeSave()
    {
    }

    public void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_boost))
        {
            _type = Keys.Resolve<BoostData>(_boost);
        }
    }
}
