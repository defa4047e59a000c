namespace Korvath.State;

/// <summary>
/// Saves a private field, or gives a saved field the key it has in the document when that differs from the
/// field's name. Public fields are saved unless marked <see cref="NotSavedAttribute"/> (or
/// <see cref="NonSerializedAttribute"/>); private ones only with this mark.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveFieldAttribute : Attribute
{
    public SaveFieldAttribute()
    {
    }

    public SaveFieldAttribute(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
    }

    /// <summary>The document key; null means the field's own name.</summary>
    public string? Key { get; }
}
