using Korvath.Data.Loading;

namespace Korvath.Data;

/// <summary>A resource made in production from other resources.</summary>
public abstract class RecipeData : IngredientData
{
    [NonSerialized]
    private RecipeMultipliers? _session;

    /// <summary>Runtime price multiplier, kept per game; never saved.</summary>
    public float ValueX
    {
        get => Session.ValueX;
        set => Session.ValueX = value;
    }

    /// <summary>Runtime time multiplier, kept per game; never saved.</summary>
    public float TimeX
    {
        get => Session.TimeX;
        set => Session.TimeX = value;
    }

    /// <summary>Runtime chance of a double output, kept per game; never saved.</summary>
    public float DoubleX
    {
        get => Session.DoubleX;
        set => Session.DoubleX = value;
    }

    private float _time;
    [ConfigRange(ConfigBound.AtLeastZero, "the product sells for it")]
    private float _value;

    /// <summary>Cash price to unlock the recipe.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as cash to unlock the recipe")]
    public float Cost { get; set; }

    /// <summary>What one unit consumes.</summary>
    public IngredientQuantityData[] Ingredients { get; set; } = [];

    /// <summary>Base production time of one unit in seconds (the designers' "time").</summary>
    public float BaseTime
    {
        get => _time;
        set => _time = value;
    }

    /// <summary>Base price per unit (the designers' "value").</summary>
    public float BaseValue
    {
        get => _value;
        set => _value = value;
    }

    public float Time => _time * TimeX;

    public float Value => _value * ValueX;

    /// <summary>This game's entry of the multipliers, for a slot that reads them every step of that game.</summary>
    internal RecipeMultipliers Multipliers => Session;

    private RecipeMultipliers Session => SessionValues.Of(this, ref _session);
}
