namespace Korvath.Art;

/// <summary>
/// A resonant filter over a noise layer whose cutoff glides exponentially from <see cref="From"/> to
/// <see cref="To"/> hertz over the layer's length; <see cref="Damping"/> near 2 is soft, near 0.2 rings.
/// </summary>
public readonly record struct NoiseFilter(FilterMode Mode, double From, double To, double Damping = 1.2)
{
    /// <summary>A fixed filter.</summary>
    public static NoiseFilter Fixed(FilterMode mode, double cutoff, double damping = 1.2) => new(mode, cutoff, cutoff, damping);
}
