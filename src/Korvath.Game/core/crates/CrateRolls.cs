namespace Korvath.Core;

/// <summary>The random draws of crates: uniform integers without their upper bound, uniform floats with both bounds.</summary>
public sealed class CrateRolls(Random random)
{
    private const int FloatSteps = 1 << 24;

    public Random Random { get; } = random;

    /// <summary>A uniform integer in [<paramref name="min"/>, <paramref name="max"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : Random.Next(min, max);

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>], both bounds included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Unit());

    /// <summary>A uniform float in [0, 1], both bounds included.</summary>
    public float Unit() => Random.Next(0, FloatSteps + 1) / (float)FloatSteps;
}
