using Korvath.Data.Missions.Objectives;
using Korvath.UI;

namespace Korvath.State.Missions;

/// <summary>
/// Base of the objective states: progress is <see cref="Current"/> of <see cref="Total"/>, and the
/// objective is reached once the one meets the other.
/// </summary>
public abstract class ObjectiveState<T> : IObjective, IDisposable
    where T : ObjectiveData
{
    private T? _data;

    /// <summary>The objective's configuration; set by <see cref="Initialize"/>.</summary>
    protected T? Data => _data;

    public double ProgressFloat => Current / Total;

    public virtual string ProgressString => string.Format(
        System.Globalization.CultureInfo.CurrentCulture, "{0}/{1}", DisplayFormat.DisplayAmount(Current), DisplayFormat.DisplayAmount(Total));

    public abstract double Current { get; }

    public abstract double Total { get; }

    public bool Completed => Current >= Total;

    /// <summary>
    /// Takes the objective's configuration and evaluates its starting condition. Calling it again
    /// (a re-initialisation after planetary travel) first drops the previous subscriptions, so no
    /// event is ever counted twice.
    /// </summary>
    public void Initialize(ObjectiveData data)
    {
        if (data is not T typed)
        {
            throw new ArgumentException(
                $"Objective state {GetType().Name} cannot track an objective of kind {data?.GetType().Name ?? "none"}.", nameof(data));
        }

        Unsubscribe();
        _data = typed;
        OnInitialize(typed);
    }

    public void Dispose()
    {
        Unsubscribe();
        GC.SuppressFinalize(this);
    }

    /// <summary>Evaluates the starting condition and subscribes the listening objectives.</summary>
    protected virtual void OnInitialize(T data)
    {
    }

    /// <summary>Removes the subscriptions made by <see cref="OnInitialize"/>.</summary>
    protected virtual void Unsubscribe()
    {
    }
}
