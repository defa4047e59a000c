using System.Reflection;

namespace Korvath.Data.Loading;

/// <summary>Gives a record its id (its asset name) when the record has a writable text property "Id" for it.</summary>
public static class RecordIds
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Assign(object record, string id)
    {
        // Every asset's id is the one of its base class: set directly, without a reflection call made for each record class.
        if (record is DataAsset asset)
        {
            asset.Id = id;
            return;
        }

        var property = record.GetType().GetProperty("Id", Flags);
        if (property is { CanWrite: true } && property.PropertyType == typeof(string))
        {
            property.SetValue(record, id);
        }
    }
}
