/*
 * Sums harmonics 1 to 4 at weights 1, 1/2, 1/3 and 1/5, scaled by 0.6.
 */
namespace Korvath.Art;

internal readonly struct SoftSawWave : IWave
{
    public static float At(double phase) => 0.6f * (Oscillator.SineOfPositive(phase) + Oscillator.SineOfPositive(2 * phase) / 2f
        + Oscillator.SineOfPositive(3 * phase) / 3f + Oscillator.SineOfPositive(4 * phase) / 5f);
}
