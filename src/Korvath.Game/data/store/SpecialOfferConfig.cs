using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>Timing of the special offers of one product kind, in seconds. Saved inside each product state.</summary>
public sealed class SpecialOfferConfig
{
    [SaveField]
    [ConfigRange(ConfigBound.AtLeastZero, "it is a time in seconds")]
    private int _firstTriggerTime;

    [SaveField]
    [ConfigRange(ConfigBound.AtLeastZero, "it is a time in seconds")]
    private int _intervalBetweenOffers;

    [SaveField]
    private int _availableTime;

    public int FirstTriggerTime
    {
        get => _firstTriggerTime;
        set => _firstTriggerTime = value;
    }

    public int IntervalBetweenOffers
    {
        get => _intervalBetweenOffers;
        set => _intervalBetweenOffers = value;
    }

    /// <summary>-1 means an offer that does not expire.</summary>
    public int AvailableTime
    {
        get => _availableTime;
        set => _availableTime = value;
    }
}
