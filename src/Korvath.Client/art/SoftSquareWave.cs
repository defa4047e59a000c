/*
 * Sums harmonics 1, 3 and 5 at weights 1, 1/3 and 1/8, scaled by 0.75.
 */
namespace Korvath.Art;

internal readonly struct SoftSquareWave : IWave
{
    public static float At(double phase) => 0.75f * (Oscillator.SineOfPositive(phase)
        + Oscillator.SineOfPositive(3 * phase) / 3f + Oscillator.SineOfPositive(5 * phase) / 8f);
}
