namespace Korvath.Platform;

/// <summary>
/// The cloud realtime database: a JSON tree addressed by paths. Answers arrive on background threads;
/// <c>CloudDatabaseController</c> hands them to the main thread.
/// </summary>
public interface ICloudDatabase
{
    /// <summary>Reads the value at <paramref name="path"/> as raw JSON (null JSON when nothing is there).</summary>
    Task<CloudResult> ReadAsync(CloudPath path);

    /// <summary>Replaces the value at <paramref name="path"/> with <paramref name="rawJson"/> as one whole write.</summary>
    Task<CloudResult> ReplaceAsync(CloudPath path, string rawJson);
}
