namespace Korvath.Art;

/// <summary>The shapes an oscillator can draw. The non-sine shapes are band-softened so they stay gentle.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    SoftSquare,
    SoftSaw,
}
