namespace Tessel.UI;

public abstract partial class Menu
{
    /// <summary>How a menu moves on or off screen; every value but <see cref="Custom"/> names a default animation.</summary>
    public enum AnimType
    {
        Instant = 0,
        Linear = 1,
        EaseIn = 2,
        EaseOut = 3,
        EaseInBack = 4,
        EaseOutBack = 5,
        EaseInFromRight = 6,
        EaseOutFromRight = 7,
        Custom = 8,
    }
}
