using System.Collections;

namespace Brindle.Scheduling;

/// <summary>
/// A routine written as an object whose steps yield nothing and never wait in another routine. The
/// scheduler calls its <see cref="MoveNext"/> directly, without the two interface calls an iterator
/// costs per step; the economy's routines, which step every frame by the dozen, are written so.
/// </summary>
public abstract class RoutineStep : IEnumerator
{
    /// <summary>
    /// The routine running this object until it ends or is stopped; the scheduler checks it here, beside
    /// the step's own fields, rather than on the handle.
    /// </summary>
    internal Routine? Owner;

    public object? Current => null;

    /// <summary>Runs one step; false once the routine has finished, and from then on.</summary>
    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException("A routine step cannot be restarted.");
}
