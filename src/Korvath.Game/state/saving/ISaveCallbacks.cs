namespace Korvath.State;

/// <summary>A saved record that prepares itself before it is written and completes itself after it is read.</summary>
public interface ISaveCallbacks
{
    /// <summary>Runs before the record's fields are written (e.g. asset references become id strings).</summary>
    void OnBeforeSave();

    /// <summary>Runs after every field of the record (and of the records inside it) has been read.</summary>
    void OnAfterLoad();
}
