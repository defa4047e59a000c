namespace Korvath.Engine;

/// <summary>Where the engine reports what went wrong inside a frame (a routine that threw, a missing font).</summary>
public interface IEngineLog
{
    void Info(string message);

    void Warning(string message);

    void Error(string message);
}
