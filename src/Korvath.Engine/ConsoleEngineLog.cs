namespace Korvath.Engine;

/// <summary>Writes engine messages to standard error; the default until the client attaches its own log.</summary>
public sealed class ConsoleEngineLog : IEngineLog
{
    public void Info(string message) => Console.Error.WriteLine($"[engine] {message}");

    public void Warning(string message) => Console.Error.WriteLine($"[engine] warning: {message}");

    public void Error(string message) => Console.Error.WriteLine($"[engine] error: {message}");
}
