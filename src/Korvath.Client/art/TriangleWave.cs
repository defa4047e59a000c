namespace Korvath.Art;

/// <summary>A few odd harmonics are enough for a rounded triangle.</summary>
internal readonly struct TriangleWave : IWave
{
    public static float At(double phase) => 0.8106f * (Oscillator.SineOfPositive(phase)
        - Oscillator.SineOfPositive(3 * phase) / 9f + Oscillator.SineOfPositive(5 * phase) / 25f);
}
