namespace Korvath.Platform;

/// <summary>The cloud function that tells the current time, reached over HTTP.</summary>
public interface IServerTime
{
    /// <summary>
    /// GETs the server-time address. Gives the reply body on a successful status, null when no
    /// address is configured or the status is not a success. A time-out or a connection failure
    /// fails the task.
    /// </summary>
    Task<string?> GetAsync();
}
