using Brindle.Services;

namespace Korvath.State;

/// <summary>Turns configuration records into saved ids and back through the registered serializer.</summary>
internal static class Keys
{
    public static bool HasSerializer => ServiceLocator.Instance.HasService<ISerializer>();

    /// <summary>The record's id under the key, or null when no serializer is registered.</summary>
    public static string? Of(object? record, string key)
    {
        if (record is null)
        {
            return null;
        }

        return ServiceLocator.Instance.Resolve<ISerializer>()?.Serialize(record, key);
    }

    /// <summary>The record an id stands for, or null without a serializer or for an unknown id.</summary>
    public static T? Resolve<T>(string? id)
        where T : class
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        return ServiceLocator.Instance.Resolve<ISerializer>()?.Deserialize<T>(id);
    }
}
