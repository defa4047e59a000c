namespace Korvath.Notices;

/// <summary>
/// The notices the game wants the player to see now. Raised by the systems that know about a fault (a save that
/// failed, a folder that is not writable) and shown by the HUD; main thread only.
/// </summary>
public sealed class PlayerNotices
{
    private readonly List<PlayerNotice> _current = [];

    /// <summary>Raised after a notice was shown, changed or cleared.</summary>
    public event Action? Changed;

    /// <summary>The notices showing, oldest first.</summary>
    public IReadOnlyList<PlayerNotice> Current => _current;

    /// <summary>Shows <paramref name="text"/> under <paramref name="id"/>, replacing a notice of the same id.</summary>
    public void Show(string id, string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentException.ThrowIfNullOrEmpty(text);
        var index = _current.FindIndex(notice => notice.Id == id);
        if (index >= 0)
        {
            if (_current[index].Text == text)
            {
                return;
            }
            _current[index] = new PlayerNotice(id, text);
        }
        else
        {
            _current.Add(new PlayerNotice(id, text));
        }
        Changed?.Invoke();
    }

    /// <summary>Removes the notice of <paramref name="id"/>; nothing happens when none shows.</summary>
    public void Clear(string id)
    {
        if (_current.RemoveAll(notice => notice.Id == id) > 0)
        {
            Changed?.Invoke();
        }
    }

    public bool IsShowing(string id) => _current.Exists(notice => notice.Id == id);
}
