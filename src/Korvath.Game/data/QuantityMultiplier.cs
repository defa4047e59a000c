namespace Korvath.Data;

/// <summary>An ingredient quantity's runtime multiplier in one game.</summary>
public sealed class QuantityMultiplier : SessionEntry
{
    public float QuantityX = 1f;
}
