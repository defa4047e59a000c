namespace Korvath.Data;

/// <summary>An ore's runtime multiplier in one game.</summary>
public sealed class OreMultipliers : SessionEntry
{
    public float ValueX = 1f;
}
