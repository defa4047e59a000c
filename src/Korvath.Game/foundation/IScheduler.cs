using System.Collections;

namespace Brindle.Scheduling;

/// <summary>Steps resumable routines; one <see cref="Update"/> is one step of every routine.</summary>
public interface IScheduler
{
    uint StepCount { get; set; }

    int Count { get; }

    IRoutine Schedule(IEnumerator routine);

    IRoutine Schedule(IEnumerator routine, bool immediately);

    void Update();
}
