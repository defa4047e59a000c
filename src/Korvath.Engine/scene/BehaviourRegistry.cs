/*
 * Tracks the enabled behaviours of a world and runs their start, update and late update. Behaviour
 * calls Add when it becomes enabled and Remove when it is disabled; the Run methods then walk the
 * lists in the order of adding. Removal only blanks a slot, so a behaviour may enable or disable
 * others in the middle of a pass without shifting the indices, and the blanks are dropped once the
 * pass ends.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Korvath.Engine.Scenes;

/// <summary>
/// The enabled behaviours of a world: those waiting for their start, and those with an update or late update of
/// their own (behaviours that override neither cost nothing per frame).
/// </summary>
public sealed class BehaviourRegistry
{
    /// <summary>
    /// Caches the reflection result per concrete type; being static, it is shared by all
    /// registries, hence the concurrent dictionary.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> _overrides = new();
    private readonly IEngineLog _log;
    private readonly List<Behaviour?> _updaters = [];
    private readonly List<Behaviour?> _lateUpdaters = [];
    private readonly List<Behaviour> _startQueue = [];
    /// <summary>
    /// Must equal the number of null slots in _updaters: UpdatingCount subtracts it, and Compact
    /// does nothing while it is 0. With 5 slots of which 2 are blanked, the count is 3.
    /// </summary>
    private int _removedUpdaters;
    private int _removedLateUpdaters;

    internal BehaviourRegistry(IEngineLog log) => _log = log;

    /// <summary>Behaviours enabled right now that update every frame.</summary>
    public int UpdatingCount => _updaters.Count - _removedUpdaters;

    internal void Add(Behaviour behaviour)
    {
        var (update, late) = _overrides.GetOrAdd(behaviour.GetType(), Inspect);
        if (update)
        {
            _updaters.Add(behaviour);
        }

        if (late)
        {
            _lateUpdaters.Add(behaviour);
        }

        if (!behaviour.IsStarted)
        {
            _startQueue.Add(behaviour);
        }
    }

    /// <summary>
    /// Leaves the start queue alone; RunStarts skips entries that are disabled by then, and
    /// enabling again queues them anew.
    /// </summary>
    internal void Remove(Behaviour behaviour)
    {
        if (RemoveFrom(_updaters, behaviour))
        {
            _removedUpdaters++;
        }

        if (RemoveFrom(_lateUpdaters, behaviour))
        {
            _removedLateUpdaters++;
        }
    }

    internal void RunStarts()
    {
        // A Start may enable further behaviours, which join the cleared queue and are started by
        // the next round of this loop.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var behaviour in batch)
            {
                // A behaviour disabled and enabled again before its start is queued twice; the
                // IsStarted check drops the second entry.
                if (behaviour.IsActiveAndEnabled && !behaviour.IsStarted)
                {
                    Call(behaviour, static b => b.RunStart(), "Start");
                }
            }
        }
    }

    internal void RunUpdates() => RunEach(_updaters, ref _removedUpdaters, static b => b.RunUpdate(), "Update");

    internal void RunLateUpdates() => RunEach(_lateUpdaters, ref _removedLateUpdaters, static b => b.RunLateUpdate(), "LateUpdate");

    /// <summary>
    /// Steps the behaviours of the list as it stood when the pass began; those enabled during it wait for the next
    /// pass, those disabled during it are skipped. A behaviour not yet started starts first.
    /// </summary>
    private void RunEach(List<Behaviour?> list, ref int removed, Action<Behaviour> step, string what)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour is null || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            // Reached when a behaviour is enabled after RunStarts, for example during the updates:
            // its late update can come in the same frame.
            if (!behaviour.IsStarted)
            {
                Call(behaviour, static b => b.RunStart(), "Start");
            }

            // Checked again because Start may have disabled the behaviour.
            if (behaviour.IsActiveAndEnabled)
            {
                Call(behaviour, step, what);
            }
        }
        Compact(list, ref removed);
    }

    private void Call(Behaviour behaviour, Action<Behaviour> step, string what)
    {
        try
        {
            step(behaviour);
        }
        catch (Exception e)
        {
            // Logging instead of rethrowing lets the remaining behaviours run. RunStart sets
            // IsStarted before calling Start, so a Start that throws is not retried.
            _log.Error($"{behaviour.GetType().Name}.{what} on '{(behaviour.IsAttached ? behaviour.SceneObject.Path : "?")}' failed: {e}");
        }
    }

    private static bool RemoveFrom(List<Behaviour?> list, Behaviour behaviour)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], behaviour))
            {
                list[i] = null;
                return true;
            }
        }
        return false;
    }

    private static void Compact(List<Behaviour?> list, ref int removed)
    {
        if (removed == 0)
        {
            return;
        }

        list.RemoveAll(static b => b is null);
        removed = 0;
    }

    private static (bool, bool) Inspect(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        // GetMethod finds the most derived parameterless method, so a declaring type other than
        // Behaviour means a subclass supplies its own.
        var update = type.GetMethod("Update", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        var late = type.GetMethod("LateUpdate", flags, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
        return (update, late);
    }
}
