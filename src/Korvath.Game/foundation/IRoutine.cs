namespace Brindle.Scheduling;

/// <summary>A handle to a scheduled routine: poll it, step it, cancel it.</summary>
public interface IRoutine
{
    bool IsDone { get; }

    void Stop();

    void Update();
}
