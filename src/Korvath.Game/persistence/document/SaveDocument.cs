namespace Korvath.Persistence;

/// <summary>
/// The save document: a record tree as JSON, keys in declaration order with base-class fields first, floats
/// in their shortest round-trip form. Fields saved by reference carry "$id" on their first appearance,
/// "$ref" after that, and "$type" when the record's kind is not the field's type.
/// </summary>
public static class SaveDocument
{
    public static string Write(object root)
    {
        try
        {
            return DocumentWriter.Write(root);
        }
        catch (InvalidOperationException ex)
        {
            throw new SaveDocumentException($"{root.GetType().Name} cannot be written: {ex.Message}", ex);
        }
    }

    /// <summary>
    /// Prepares writing and reading documents of <paramref name="root"/> so the first real save and load
    /// are as fast as later ones; meant to run on a worker thread at start-up. Returns the record types warmed.
    /// </summary>
    public static int WarmUp(Type root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return DocumentWarmUp.Run(root);
    }

    public static T Read<T>(string json) where T : class => (T)Read(typeof(T), json);

    /// <summary>Reads a new record of <paramref name="type"/>; a broken document raises <see cref="SaveDocumentException"/>.</summary>
    public static object Read(Type type, string json) => Read(type, json, mend: false, out _);

    /// <summary>
    /// Reads a record and mends what the game could not run with (a missing record, empty list entries, a float
    /// that is not a finite number); <paramref name="mended"/> describes each mend, empty when none was needed.
    /// </summary>
    public static T Read<T>(string json, out IReadOnlyList<string> mended) where T : class => (T)Read(typeof(T), json, mend: true, out mended);

    private static object Read(Type type, string json, bool mend, out IReadOnlyList<string> mended)
    {
        try
        {
            return DocumentReader.Read(type, json, mend, out mended);
        }
        catch (Exception ex) when (ex is InvalidOperationException or InvalidCastException or FormatException or ArgumentException)
        {
            throw new SaveDocumentException($"{type.Name} cannot be read: {ex.Message}", ex);
        }
    }
}
