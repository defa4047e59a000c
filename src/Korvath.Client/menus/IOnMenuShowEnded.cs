namespace Tessel.UI;

/// <summary>Told when the menu it belongs to has finished showing and rests on screen.</summary>
public interface IOnMenuShowEnded
{
    void OnMenuShowEnded();
}
