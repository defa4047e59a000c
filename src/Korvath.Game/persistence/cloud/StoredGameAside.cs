namespace Korvath.Persistence;

/// <summary>
/// The stored game of one player kept aside once before the game replaces it: a local file at once, and a copy in
/// the database that stays pending until the database has it.
/// </summary>
public sealed class StoredGameAside
{
    private readonly CloudDatabaseController _controller;
    private readonly string _userId;
    private string? _pendingCopy;

    public StoredGameAside(CloudDatabaseController controller, string userId)
    {
        _controller = controller;
        _userId = userId;
    }

    /// <summary>The stored game was kept aside already this run.</summary>
    public bool Kept { get; private set; }

    /// <summary>The copy has not reached the database yet.</summary>
    public bool CopyPending => _pendingCopy is not null;

    /// <summary>Writes the local file; false, and nothing pending, when it cannot be written.</summary>
    public bool KeepFile(string document, string reason)
    {
        if (_controller.KeepAside(_userId, document, reason) is null)
        {
            return false;
        }
        Kept = true;
        _pendingCopy = document;
        return true;
    }

    /// <summary>Sends the pending copy to the database; the answer says whether it arrived.</summary>
    public void SendCopy(Action<bool> answered)
    {
        _controller.KeepAsideInDatabase(_userId, _pendingCopy!, stored =>
        {
            if (stored)
            {
                _pendingCopy = null;
            }
            answered(stored);
        });
    }
}
