using System.Collections;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.Routines;

/// <summary>
/// A running engine routine: a C# iterator stepped once per frame. It yields <c>null</c> (next frame), a
/// <see cref="YieldInstruction"/>, another iterator (run nested, to its end) or a <see cref="Routine"/> (waited for).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly World _world;
    private object? _waitingOn;
    private long _yieldFrame;

    internal Routine(World world, IEnumerator body, Behaviour? owner)
    {
        _world = world;
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour? Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine; a step that is running finishes up to its next yield.</summary>
    public void Stop() => IsRunning = false;

    internal bool WaitsForEndOfFrame => _waitingOn is YieldInstruction { AtEndOfFrame: true };

    /// <summary>Runs the routine up to its next yield. Returns false once it is over.</summary>
    internal bool Advance()
    {
        while (IsRunning)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                IsRunning = false;
                _world.Log.Error($"Routine of {(Owner is null ? "the world" : $"{Owner.GetType().Name} on '{Owner.SceneObject.Path}'")} failed: {e}");
                return false;
            }
            if (!IsRunning)
            {
                return false;
            }

            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    IsRunning = false;
                    return false;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            _waitingOn = yielded;
            _yieldFrame = _world.Time.FrameCount;
            if (yielded is YieldInstruction instruction)
            {
                instruction.Begin(_world);
            }

            return true;
        }
        return false;
    }

    /// <summary>Whether the routine may resume in this phase of the current frame.</summary>
    internal bool IsReady(bool endOfFrame)
    {
        switch (_waitingOn)
        {
            case YieldInstruction { AtEndOfFrame: true } instruction:
                return endOfFrame && !instruction.KeepWaiting(_world);
            case YieldInstruction instruction:
                return !endOfFrame && _yieldFrame < _world.Time.FrameCount && !instruction.KeepWaiting(_world);
            case Routine other:
                return !endOfFrame && _yieldFrame < _world.Time.FrameCount && !other.IsRunning;
            default:
                return !endOfFrame && _yieldFrame < _world.Time.FrameCount;
        }
    }
}
