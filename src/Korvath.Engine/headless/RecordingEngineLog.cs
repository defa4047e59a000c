namespace Korvath.Engine.Headless;

/// <summary>An engine log that keeps every line, so tests can see what went wrong inside a frame.</summary>
public sealed class RecordingEngineLog : IEngineLog
{
    private readonly List<string> _lines = [];
    private readonly List<string> _errors = [];

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<string> Errors => _errors;

    public void Info(string message) => _lines.Add("info: " + message);

    public void Warning(string message) => _lines.Add("warning: " + message);

    public void Error(string message)
    {
        _lines.Add("error: " + message);
        _errors.Add(message);
    }
}
