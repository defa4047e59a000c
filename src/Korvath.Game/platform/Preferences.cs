/*
 * Holds typed values in one dictionary with ordinal, case-sensitive keys, guarded by Sync. Typed
 * getters go through TryGet and setters through Set, which changes memory only. Save copies the
 * table and hands the copy to OnSave, where a subclass stores it; Load goes the other way and
 * discards what was there.
 */
namespace Korvath.Platform;

/// <summary>
/// The preference table shared by every store. Subclasses decide where <see cref="Save"/> puts it.
/// Safe to use from more than one thread.
/// </summary>
public abstract class Preferences : IPreferences
{
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Already held while OnSave runs, so subclasses can guard their own saved state with it.
    /// </summary>
    protected object Sync { get; } = new();

    public int GetInt(string key, int defaultValue = 0)
        => TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public string GetString(string key, string defaultValue = "")
        => TryGet(key, PreferenceKind.String, out var value) ? value.String! : defaultValue;

    public void SetString(string key, string value)
    {
        // Null is refused because GetString returns the stored text as non-null.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Sync)
        {
            return _values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Sync)
        {
            _values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (Sync)
        {
            _values.Clear();
        }
    }

    public void Save()
    {
        lock (Sync)
        {
            // The lock is held until OnSave returns, so a slow store blocks other threads' reads
            // and writes.
            OnSave(new Dictionary<string, PreferenceValue>(_values, StringComparer.Ordinal));
        }
    }

    /// <summary>Called under the table's lock with a copy of every value.</summary>
    protected virtual void OnSave(IReadOnlyDictionary<string, PreferenceValue> values)
    {
    }

    /// <summary>Replaces the table with values read from the store.</summary>
    protected void Load(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        lock (Sync)
        {
            _values.Clear();
            foreach (var (key, value) in values)
            {
                // The indexer lets a repeated key's last value win, where Add would throw.
                _values[key] = value;
            }
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Sync)
        {
            // A kind mismatch counts as missing: after SetInt("a", 1), GetFloat("a", 2f) gives 2f
            // and the int stays stored.
            return _values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Sync)
        {
            // Replaces the kind along with the value, so a key can change type.
            _values[key] = value;
        }
    }
}
