namespace Korvath.Engine;

/// <summary>
/// The application's focus, pause and close as the backend reports them; listeners hear only changes. One per world,
/// as <see cref="World.Application"/>.
/// </summary>
public sealed class AppLifecycle
{
    private bool _focused = true;
    private bool _paused;

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The application was paused (true: minimised, sent to the background) or resumed (false).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The application is about to close.</summary>
    public event Action? Quitting;

    public bool IsFocused => _focused;

    public bool IsPaused => _paused;

    /// <summary>Records whether the application is paused; listeners hear only changes.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        PauseChanged?.Invoke(paused);
    }

    /// <summary>Records whether the window has focus; listeners hear only changes.</summary>
    public void SetFocus(bool focused)
    {
        if (_focused == focused)
        {
            return;
        }

        _focused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Tells listeners the application closes; called once by the backend's loop.</summary>
    public void Quit() => Quitting?.Invoke();
}
