namespace Tessel.UI;

/// <summary>Told when the menu it belongs to starts to hide.</summary>
public interface IOnMenuHideStarted
{
    void OnMenuHideStarted();
}
