/*
 * Gives a plain sine, one cycle per unit of phase.
 */
namespace Korvath.Art;

internal readonly struct SineWave : IWave
{
    public static float At(double phase) => Oscillator.SineOfPositive(phase);
}
