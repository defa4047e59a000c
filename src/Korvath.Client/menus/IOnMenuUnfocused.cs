namespace Tessel.UI;

/// <summary>Told when the menu it belongs to loses focus.</summary>
public interface IOnMenuUnfocused
{
    void OnMenuUnfocused();
}
