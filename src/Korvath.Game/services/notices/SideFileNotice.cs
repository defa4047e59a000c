using Korvath.Platform;

namespace Korvath.Notices;

/// <summary>
/// Shows the player that progress is not being saved while any write of the data folder's files fails, and takes the
/// notice away once they are written again. Writes may fail on any thread; the notice changes on the main thread.
/// </summary>
public sealed class SideFileNotice : IDisposable
{
    public const string Id = "data-folder-not-writable";
    public const string Text = "The data folder is not writable: progress is not being saved";

    private readonly SideFileWrites _writes;
    private readonly PlayerNotices _notices;
    private readonly IMainThread _mainThread;

    public SideFileNotice(SideFileWrites writes, PlayerNotices notices, IMainThread mainThread)
    {
        ArgumentNullException.ThrowIfNull(writes);
        ArgumentNullException.ThrowIfNull(notices);
        ArgumentNullException.ThrowIfNull(mainThread);
        _writes = writes;
        _notices = notices;
        _mainThread = mainThread;
        _writes.Changed += WritesChanged;
        Apply();
    }

    public void Dispose() => _writes.Changed -= WritesChanged;

    private void WritesChanged()
    {
        if (_mainThread.IsMainThread)
        {
            Apply();
        }
        else
        {
            _mainThread.Post(Apply);
        }
    }

    private void Apply()
    {
        if (_writes.IsFailing)
        {
            _notices.Show(Id, Text);
        }
        else
        {
            _notices.Clear(Id);
        }
    }
}
