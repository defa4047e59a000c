/*
 * Relays focus, quit and pause notices from callers of the On methods to subscribers. Slots start
 * with a no-op so that a raise needs no null check, and EventSlot changes them atomically.
 * Handlers run synchronously on the raising thread.
 */
namespace Korvath.Events;

/// <summary>Application focus, pause and quit of the running application.</summary>
public sealed class ApplicationEvents
{
    private Action<bool> _focus;
    private Action _quit;
    private Action<bool> _pause;

    public ApplicationEvents()
    {
        _focus = NoOp<bool>.Action;
        _quit = NoOp.Action;
        _pause = NoOp<bool>.Action;
    }

    public event Action<bool> Focus
    {
        add => EventSlot.Add(ref _focus, value);
        remove => EventSlot.Remove(ref _focus, value);
    }

    public event Action Quit
    {
        add => EventSlot.Add(ref _quit, value);
        remove => EventSlot.Remove(ref _quit, value);
    }

    public event Action<bool> Pause
    {
        add => EventSlot.Add(ref _pause, value);
        remove => EventSlot.Remove(ref _pause, value);
    }

    public void OnFocus(bool focus)
    {
        // The delegate read here is immutable, so a handler that subscribes or unsubscribes during
        // the call affects only later raises.
        Volatile.Read(ref _focus)(focus);
    }

    public void OnQuit()
    {
        Volatile.Read(ref _quit)();
    }

    public void OnPause(bool paused)
    {
        Volatile.Read(ref _pause)(paused);
    }
}
