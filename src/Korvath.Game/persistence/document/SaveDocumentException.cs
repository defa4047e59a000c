namespace Korvath.Persistence;

/// <summary>A document that cannot be written or read; the message names the place in the document.</summary>
public sealed class SaveDocumentException : Exception
{
    public SaveDocumentException(string message)
        : base(message)
    {
    }

    public SaveDocumentException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public SaveDocumentException()
    {
    }
}
