namespace Korvath.Persistence;

/// <summary>Where the start-up gate stands.</summary>
public enum GateStep
{
    NotStarted,

    /// <summary>Waiting for the list of allowed versions.</summary>
    CheckingVersion,

    /// <summary>The running version is not allowed (or the list could not be read): the gate goes no further.</summary>
    VersionRefused,

    /// <summary>Waiting for the database to tell whether it holds a game, then to store an older local save.</summary>
    MovingLocalSave,

    /// <summary>The terms are shown and wait for the player's acceptance.</summary>
    WaitingForTerms,

    /// <summary>The game scene is loaded on the next frame.</summary>
    MovingToGame,

    /// <summary>The game scene has been asked for.</summary>
    Done,
}
