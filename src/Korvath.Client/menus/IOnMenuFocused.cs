namespace Tessel.UI;

/// <summary>Told when the menu it belongs to gains focus.</summary>
public interface IOnMenuFocused
{
    void OnMenuFocused();
}
