using Korvath.Data;

namespace Korvath.Core;

/// <summary>
/// An ingredient's quantity as an idle slot compares it with the stock, kept with the multiplier and
/// configured quantity it was worked out from so that it is worked out again only when one changes. The
/// multiplier is read from this game's entry, found on the first comparison, as the record itself would.
/// </summary>
internal struct IngredientNeed
{
    private QuantityMultiplier? _entry;
    private float _multiplier;
    private ulong _configured;
    private double _quantity;

    /// <summary>A need that matches no ingredient yet.</summary>
    public static IngredientNeed Unknown => new() { _multiplier = float.NaN };

    /// <summary>The ingredient's current quantity.</summary>
    public double For(IngredientQuantityData ingredient)
    {
        var entry = _entry ??= ingredient.Multiplier;
        if (entry.QuantityX != _multiplier || ingredient.BaseQuantity != _configured)
        {
            _multiplier = entry.QuantityX;
            _configured = ingredient.BaseQuantity;
            _quantity = ingredient.Quantity;
        }

        return _quantity;
    }
}
