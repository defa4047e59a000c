namespace Korvath.Art;

/// <summary>
/// How much room a sound gets: <see cref="RoomSize"/> (0..1, the feedback of the echoes), <see cref="Damping"/>
/// (0..1, how fast the highs die in the tail) and the <see cref="Wet"/> level mixed over the dry sound.
/// </summary>
public readonly record struct ReverbSettings(double RoomSize, double Damping, double Wet)
{
    /// <summary>A small room, just enough to take the dryness off an interface sound.</summary>
    public static ReverbSettings Small => new(0.55, 0.45, 0.12);

    /// <summary>A wide hall for bells and the music.</summary>
    public static ReverbSettings Hall => new(0.86, 0.35, 0.3);
}
