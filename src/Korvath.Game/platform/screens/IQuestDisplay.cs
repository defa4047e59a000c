namespace Korvath.Platform;

/// <summary>The quest slots of the shared menu, asked to show the current missions again.</summary>
public interface IQuestDisplay
{
    void Refresh();
}
