namespace Tessel.UI;

/// <summary>Told when the menu it belongs to loaded, right after the loader instantiated it.</summary>
public interface IOnMenuLoaded
{
    void OnMenuLoaded();
}
