namespace Korvath.Data.Settings;

/// <summary>Graphics quality levels; the number is the engine's quality level.</summary>
public enum GFX
{
    LOW = 0,
    MEDIUM = 1,
    HIGH = 2,
}
