namespace Korvath.Startup;

/// <summary>One picture of the screen gallery: a screen in a telling state, made by <see cref="Prepare"/> on a new game.</summary>
/// <param name="Screen">The screen's name, the first part of the file name.</param>
/// <param name="State">The state's name, the second part.</param>
/// <param name="Prepare">Brings the new game into the state through the game's operations.</param>
public sealed record GalleryShot(string Screen, string State, Action<GalleryGame> Prepare)
{
    /// <summary>How long the screen settles (animations, slides, flying icons) before the picture.</summary>
    public const float SettleSeconds = 4f;

    public string Name => $"{Screen}-{State}";
}
