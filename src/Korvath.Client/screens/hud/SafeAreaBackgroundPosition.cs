namespace Korvath.UI;

/// <summary>Which band outside the safe area a background fills.</summary>
public enum SafeAreaBackgroundPosition
{
    Up = 0,
    Down = 1,
}
