namespace Korvath.Platform;

/// <summary>Keeps what was opened and copied, for tests; <see cref="CanOpen"/> stands for whether the device has an opener.</summary>
public sealed class RecordingWebLinks : IWebLinks
{
    private readonly List<string> _opened = [];

    public bool CanOpen { get; set; } = true;

    public IReadOnlyList<string> Opened => _opened;

    public string? Clipboard { get; private set; }

    public bool Open(string address)
    {
        if (!CanOpen || !WebAddress.IsWeb(address))
        {
            return false;
        }

        _opened.Add(address);
        return true;
    }

    public bool Copy(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Clipboard = text;
        return true;
    }
}
