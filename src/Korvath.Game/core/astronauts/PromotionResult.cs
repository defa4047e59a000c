namespace Korvath.Core;

/// <summary>What a promotion press did.</summary>
public enum PromotionResult
{
    Promoted,
    NotEnoughCards,
    NotEnoughSciencePoints,
    HighestLevel,
}
