namespace Korvath.Data;

/// <summary>Keeps inventory lists in the order of their configuration catalogue.</summary>
internal static class ResourceOrder
{
    /// <summary>
    /// Stable sort by each entry's position in the catalogue; a record missing from the
    /// catalogue sorts first (position -1).
    /// </summary>
    public static void SortByCatalogue<TEntry, TRecord>(List<TEntry> entries, Func<TEntry, TRecord?> record, TRecord[] catalogue)
        where TRecord : class
    {
        TEntry[] sorted = [.. entries.OrderBy(e => Array.IndexOf(catalogue, record(e)))];
        entries.Clear();
        entries.AddRange(sorted);
    }
}
