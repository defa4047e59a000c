/*
 * Keeps the table from the latest save in memory and counts saves; OnSave runs under Sync, so
 * Saved takes the same lock.
 */
namespace Korvath.Platform;

/// <summary>Preferences kept in memory; <see cref="Saved"/> holds what the last save wrote.</summary>
public sealed class InMemoryPreferences : Preferences
{
    private IReadOnlyDictionary<string, PreferenceValue> _saved = new Dictionary<string, PreferenceValue>();

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> Saved
    {
        get
        {
            lock (Sync)
            {
                return _saved;
            }
        }
    }

    protected override void OnSave(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Save passes a fresh copy, so later sets leave this one unchanged.
        _saved = values;
        SaveCount++;
    }
}
