namespace Tessel.UI;

/// <summary>Told when the menu it belongs to starts to show.</summary>
public interface IOnMenuShowStarted
{
    void OnMenuShowStarted();
}
