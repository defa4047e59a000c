/*
 * Lets callers read any objective's progress without knowing its data type; Initialize supplies
 * the configuration to measure against.
 */
using Korvath.Data.Missions.Objectives;

namespace Korvath.State.Missions;

/// <summary>The progress of a mission's objective.</summary>
public interface IObjective
{
    double ProgressFloat { get; }

    string ProgressString { get; }

    double Current { get; }

    double Total { get; }

    bool Completed { get; }

    void Initialize(ObjectiveData data);
}
