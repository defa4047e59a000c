namespace Korvath.Platform;

/// <summary>Another copy of the game runs on the same data folder.</summary>
public sealed class DataFolderInUseException : IOException
{
    public DataFolderInUseException(string folder, Exception inner)
        : base($"another copy of Korvath is already running on the data folder {folder}; close it first, or start this one with --data-dir on another folder", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
