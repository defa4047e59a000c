namespace Korvath.UI.Menus;

/// <summary>Which tap overlay a tutorial message enables once it is fully typed.</summary>
public enum TapToAdvance
{
    Anywhere = 0,
    Transmission = 1,
    Other = 2,
}
