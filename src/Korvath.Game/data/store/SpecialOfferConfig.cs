namespace Korvath.Data.Store;

/// <summary>Timing of the special offers of one product kind, in seconds.</summary>
public sealed class SpecialOfferConfig
{
    public int FirstTriggerTime { get; set; }

    public int IntervalBetweenOffers { get; set; }

    /// <summary>-1 means an offer that does not expire.</summary>
    public int AvailableTime { get; set; }
}
