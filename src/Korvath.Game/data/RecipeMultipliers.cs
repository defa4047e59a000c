namespace Korvath.Data;

/// <summary>A recipe's runtime multipliers and chance of a double output in one game.</summary>
public sealed class RecipeMultipliers : SessionEntry
{
    public float ValueX = 1f;

    public float TimeX = 1f;

    public float DoubleX;
}
