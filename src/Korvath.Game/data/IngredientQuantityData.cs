namespace Korvath.Data;

/// <summary>A quantity of one resource: what a recipe consumes or a research node costs.</summary>
public sealed class IngredientQuantityData
{
    [NonSerialized]
    private QuantityMultiplier? _session;

    /// <summary>Runtime quantity multiplier from research, kept per game; never saved.</summary>
    public float QuantityX
    {
        get => SessionValues.Of(this, ref _session).QuantityX;
        set => SessionValues.Of(this, ref _session).QuantityX = value;
    }

    /// <summary>This game's entry of the multiplier, for an idle slot that compares it every step of that game.</summary>
    internal QuantityMultiplier Multiplier => SessionValues.Of(this, ref _session);

    private ulong _quantity;

    /// <summary>Configured quantity (the designers' "quantity").</summary>
    public ulong BaseQuantity
    {
        get => _quantity;
        set => _quantity = value;
    }

    public IngredientData Ingredient { get; set; } = null!;

    /// <summary>
    /// The configured quantity times the multiplier in single precision, rounded toward zero,
    /// and never less than one unit.
    /// </summary>
    public ulong Quantity
    {
        get
        {
            var scaled = QuantityX * (float)_quantity;
            var whole = scaled >= 1f ? (ulong)scaled : 0UL;
            return whole == 0UL ? 1UL : whole;
        }
    }
}
