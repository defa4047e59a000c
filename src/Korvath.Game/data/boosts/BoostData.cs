using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Boosts;

/// <summary>A boost the player triggers from the boosts menu: a one-shot or a timed power-up.</summary>
public abstract class BoostData : DataAsset
{
    public string Image { get; set; } = string.Empty;

    /// <summary>Localization term of the title.</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Reririv paid for one use when no stored use is left.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as Reririv")]
    public float Cost { get; set; }

    /// <summary>Duration in seconds; 0 or less means the boost acts once.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is a time in seconds")]
    public float Time { get; set; }

    /// <summary>Localization term (or format) of the description.</summary>
    public virtual string Description { get; set; } = string.Empty;

    public virtual bool CanExecute(GameState state, BoostState boost) => true;

    public virtual bool CanExecuteSecondButton(GameState state, BoostState boost) => true;

    public abstract void Execute(GameState state);

    public abstract void ExecuteSecondButton(GameState state);

    public abstract void Reset(GameState state);
}
