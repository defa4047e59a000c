namespace Korvath.Platform;

/// <summary>The menu service's back navigation: closes the current menu.</summary>
public interface IMenuNavigation
{
    void GoBack();
}
