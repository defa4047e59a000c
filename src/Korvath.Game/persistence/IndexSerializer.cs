/*
 * Turns a configuration record into a short text id and back, through lists registered by key.
 * Register has to come first for a key, since Serialize and Deserialize both throw on an unknown
 * one. Position 0 stands for no record: Serialize writes it for null or an unlisted asset, and
 * Deserialize reads it back as null.
 */
using System.Collections;
using System.Globalization;
using Korvath.State;

namespace Korvath.Persistence;

/// <summary>
/// Id strings made of a registry key, '#' and the record's position in its configuration list counted
/// from 1. Reordering a list changes what stored ids mean.
/// </summary>
public sealed class IndexSerializer : ISerializer
{
    private readonly Dictionary<string, IList> _registries = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Keys => _registries.Keys;

    public void Register(string key, IList list)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(list);
        // Deserialize splits at '#', so an id A#B#3 would be looked up under key A instead of A#B.
        if (key.Contains('#', StringComparison.Ordinal))
        {
            throw new ArgumentException($"A registry key must not contain '#': {key}", nameof(key));
        }
        _registries[key] = list;
    }

    public string Serialize(object? asset, string key)
    {
        if (key is null || !_registries.TryGetValue(key, out var list))
        {
            throw new InvalidOperationException("Couldn't serialize key: " + key + ", register the collection first!");
        }
        var position = 0;
        for (var i = 0; i < list.Count; i++)
        {
            // Matches by identity, so an equal copy of a listed record still gets position 0.
            if (asset is not null && ReferenceEquals(list[i], asset))
            {
                position = i + 1;
                break;
            }
        }
        return string.Format(CultureInfo.InvariantCulture, "{0}#{1}", key, position);
    }

    public T? Deserialize<T>(string? id) where T : class
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }
        var parts = id.Split('#');
        var key = parts[0];
        if (!_registries.TryGetValue(key, out var list))
        {
            throw new InvalidOperationException("Couldn't deserialize: " + id + ", register the collection first!");
        }
        // An id without '#' leaves this empty and fails the parse below; parts after a second '#'
        // are ignored.
        var number = parts.Length > 1 ? parts[1] : string.Empty;
        if (!int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var position))
        {
            throw new InvalidOperationException("Couldn't deserialize: " + id + ", did the collection change?");
        }
        var index = position - 1;
        // With three records, SID#3 gives index 2, while SID#0 (index -1) and SID#4 (index 3) give
        // null.
        if (index < 0 || index >= list.Count)
        {
            return null;
        }
        var element = list[index];
        if (element is null)
        {
            return null;
        }
        return element as T
            ?? throw new InvalidCastException($"Couldn't deserialize: {id}, it names a {element.GetType().Name}, not a {typeof(T).Name}.");
    }
}
