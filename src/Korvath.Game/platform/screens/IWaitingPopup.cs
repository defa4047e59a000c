namespace Korvath.Platform;

/// <summary>The popup shown while a time jump runs; its dots cycle once a second.</summary>
public interface IWaitingPopup
{
    void Show();

    void Hide();
}
