namespace Tessel.UI;

/// <summary>Told when the menu it belongs to has finished hiding and its object is inactive.</summary>
public interface IOnMenuHideEnded
{
    void OnMenuHideEnded();
}
