namespace Korvath.Art;

/// <summary>One oscillator shape, read at a phase of at least 0 cycles.</summary>
internal interface IWave
{
    static abstract float At(double phase);
}
