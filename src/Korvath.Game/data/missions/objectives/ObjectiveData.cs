using Korvath.State.Missions;

namespace Korvath.Data.Missions.Objectives;

/// <summary>What a mission asks of the player; its state class tracks the progress.</summary>
public abstract class ObjectiveData
{
    /// <summary>The class of the matching objective state.</summary>
    public abstract Type StateType { get; }

    /// <summary>A fresh objective state of <see cref="StateType"/>.</summary>
    public virtual IObjective CreateInstance() => (IObjective)Activator.CreateInstance(StateType)!;
}
