using Korvath.Data.Tutorials;

namespace Korvath.State;

/// <summary>Whether one configured tutorial is done, and its running step.</summary>
public sealed class TutorialState : ISaveCallbacks
{
    public const string TutorialKey = "TID";

    private TutorialData? _data;

    public bool IsComplete;

    // Saved so that a game closed in the middle of a tutorial goes on where it stopped: started again from its first
    // step, a tutorial would wait for a purchase already made.
    [SaveField]
    private int _currentTutorialStep;

    [SaveField]
    private readonly string? _tutorialPrefix;

    public TutorialState()
    {
    }

    public TutorialState(TutorialData data)
    {
        _data = data;
        _tutorialPrefix = Keys.Of(data, TutorialKey);
    }

    public TutorialData Data
    {
        get => _data!;
        set => _data = value;
    }

    /// <summary>Index of the running step.</summary>
    public int CurrentTutorialStep
    {
        get => _currentTutorialStep;
        set => _currentTutorialStep = value;
    }

    public string? TutorialId => _tutorialPrefix;

    public void OnBeforeSave()
    {
    }

    public void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(_tutorialPrefix))
        {
            _data = Keys.Resolve<TutorialData>(_tutorialPrefix);
        }
    }
}
