/*
 * Signals when a rewarded ad is ready and when it has finished, through two parameterless events
 * backed by delegate fields that start as no-ops. No order between the two is enforced; the caller
 * has to raise them in sequence.
 */
namespace Korvath.Events;

/// <summary>Rewarded videos.</summary>
public sealed class RewardedAdEvents
{
    private Action _adReady;
    private Action _adFinished;

    public RewardedAdEvents()
    {
        _adReady = NoOp.Action;
        _adFinished = NoOp.Action;
    }

    public event Action AdReady
    {
        add => EventSlot.Add(ref _adReady, value);
        remove => EventSlot.Remove(ref _adReady, value);
    }

    public event Action AdFinished
    {
        add => EventSlot.Add(ref _adFinished, value);
        remove => EventSlot.Remove(ref _adFinished, value);
    }

    public void OnAdReady()
    {
        Volatile.Read(ref _adReady)();
    }

    public void OnAdFinished()
    {
        Volatile.Read(ref _adFinished)();
    }
}
