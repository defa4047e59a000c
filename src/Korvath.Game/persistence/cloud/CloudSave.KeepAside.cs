namespace Korvath.Persistence;

public sealed partial class CloudSave
{
    private string? _pendingCopy;
    private bool _keptAside;

    /// <summary>
    /// Copies the loaded document aside, as a local file and in the database, before the game replaces it. Saving
    /// is held until the database has the copy; when the file cannot be written saving stays off.
    /// </summary>
    public bool KeepAside(string reason, bool newGame)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (_keptAside || string.IsNullOrEmpty(_jsonPreloaded))
        {
            // Kept already, or nothing is stored that could be lost.
            return true;
        }
        if (_controller.KeepAside(_userId, _jsonPreloaded, reason) is null)
        {
            SetStatus(CloudSaveStatus.Unreadable);
            return false;
        }
        _keptAside = true;
        _notices?.Show(SaveNotices.KeptAsideId, SaveNotices.KeptAside(newGame));
        _pendingCopy = _jsonPreloaded;
        if (Status == CloudSaveStatus.Ready)
        {
            SetStatus(CloudSaveStatus.KeepingAside);
        }
        StartCopy();
        return true;
    }

    private void StartCopy()
    {
        _inFlight = true;
        _controller.KeepAsideInDatabase(_userId, _pendingCopy!, stored =>
        {
            _inFlight = false;
            if (stored)
            {
                _pendingCopy = null;
                if (Status == CloudSaveStatus.KeepingAside)
                {
                    SetStatus(CloudSaveStatus.Ready);
                }
            }
            Answered(stored);
        });
    }
}
