namespace Korvath.Data.Loading;

/// <summary>The range a configured number must lie in.</summary>
public enum ConfigBound
{
    /// <summary>Zero or more: an amount spent, granted or multiplied with.</summary>
    AtLeastZero,

    /// <summary>More than zero: a number divided by, or a speed or time that must move things on.</summary>
    AboveZero,

    /// <summary>From 0 to 1 inclusive: a chance or a share.</summary>
    ZeroToOne,
}
