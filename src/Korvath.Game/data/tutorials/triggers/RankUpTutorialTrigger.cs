/*
 * Compares each rank the hub reports with the target and fires on a match, after which Fire
 * removes the listener.
 */
namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Fires when the player reaches rank <see cref="RankTarget"/>.</summary>
public sealed class RankUpTutorialTrigger : FiringTrigger
{
    public int RankTarget { get; set; }

    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.RankUp += RankReached;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.RankUp -= RankReached;
        }
    }

    private void RankReached(int rank)
    {
        // Exact match: with RankTarget 5, reports of 4 or 6 do nothing.
        if (rank == RankTarget)
        {
            Fire();
        }
    }
}
