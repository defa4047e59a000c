/*
 * Listens for completed missions on the event hub and fires for one of them; Fire then
 * unsubscribes through Deactivate.
 */
using Korvath.Data.Missions;

namespace Korvath.Tutorial.TutorialTriggers;

/// <summary>Fires when the given mission is completed.</summary>
public sealed class OnCompleteMissionTutorialTrigger : FiringTrigger
{
    public MissionData Mission { get; set; } = null!;

    public override void AddListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.MissionComplete += MissionCompleted;
        }
    }

    public override void RemoveListeners()
    {
        if (Events is { } events)
        {
            events.Tutorial.MissionComplete -= MissionCompleted;
        }
    }

    private void MissionCompleted(MissionData mission)
    {
        // Compared by reference, so a separate copy with the same content does not match. Other
        // missions leave the listener in place.
        if (ReferenceEquals(mission, Mission))
        {
            Fire();
        }
    }
}
