namespace Korvath.State;

/// <summary>Turns configuration records into short id strings ("SID#1") and back.</summary>
public interface ISerializer
{
    /// <summary>The id of <paramref name="asset"/> in the list registered under <paramref name="key"/>.</summary>
    string Serialize(object? asset, string key);

    /// <summary>The record an id stands for, or null for an empty id or a number outside the list.</summary>
    T? Deserialize<T>(string? id) where T : class;
}
