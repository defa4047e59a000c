namespace Korvath.UI.Menus;

/// <summary>A menu that a swipe down over it closes.</summary>
public interface ISwipeable
{
}
