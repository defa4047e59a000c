namespace Korvath.Startup;

/// <summary>One picture of the screen gallery: a screen in a telling state, made by <see cref="Prepare"/> on a new game.</summary>
/// <param name="Screen">The screen's name, the first part of the file name.</param>
/// <param name="State">The state's name, the second part.</param>
/// <param name="Prepare">Brings the new game into the state through the game's operations.</param>
/// <param name="Seconds">How long the game plays (animations, slides, ships) before the picture.</param>
/// <param name="WithScreens">The menus and the HUD are in the picture; without, the planet view alone.</param>
/// <param name="NewPlayer">The game is a first start with its introduction; otherwise the player is past the first tutorial.</param>
public sealed record GalleryShot(string Screen, string State, Action<GalleryGame> Prepare, float Seconds = GalleryShot.SettleSeconds, bool WithScreens = true,
    bool NewPlayer = false)
{
    /// <summary>How long a screen settles by default (slides, flying icons) before the picture.</summary>
    public const float SettleSeconds = 4f;

    public string Name => $"{Screen}-{State}";
}
