using System.Collections;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Data;
using Korvath.Data.Tutorials;
using Korvath.Events;
using Korvath.State;
using Korvath.Tutorial;

namespace Korvath.Core;

/// <summary>
/// Runs the tutorials: each waits for its trigger, then runs its steps in order on the tutorial screen. One runs at
/// a time; a tutorial triggered meanwhile starts on the first tick after the running one completes.
/// </summary>
public sealed class TutorialSystem : IService, ITutorialStatus
{
    private ServiceLocator _services = null!;
    private IScheduler _scheduler = null!;
    private TutorialEvents _tutorialEvents = null!;
    private GameState _state = null!;
    private GameConfig _config = null!;
    private TutorialState[] _tutorials = [];
    private TutorialState? _currentTutorialState;
    private bool _listening;

    /// <summary>The running tutorial, or none.</summary>
    public TutorialState? CurrentTutorialState => _currentTutorialState;

    public bool IsTutorialRunning => _currentTutorialState is { IsComplete: false };

    public void Initialize(ServiceLocator services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
        _state = services.Require<GameState>();
        _config = services.Require<GameConfig>();
        _tutorialEvents = services.Require<GameEvents>().Tutorial;
        _scheduler = services.Require<IScheduler>();
        _tutorialEvents.TutorialTrigger += OnTutorialTrigger;
        _tutorialEvents.StepComplete += TutorialStepComplete;
        _listening = true;
        CheckTutorialStates();
        InitTutorials();
    }

    /// <summary>
    /// Makes the saved states match the configured tutorials: a different count discards them all, a missing or
    /// mismatched slot gets a new state, and a saved step the tutorial no longer has starts it from the beginning.
    /// </summary>
    public void CheckTutorialStates()
    {
        var configured = _config.TutorialData;
        var tutorials = _state.Tutorials;
        if (tutorials is null || tutorials.Length != configured.Length)
        {
            tutorials = new TutorialState[configured.Length];
        }

        for (var i = 0; i < tutorials.Length; i++)
        {
            if (tutorials[i] is null || !ReferenceEquals(tutorials[i].Data, configured[i]))
            {
                tutorials[i] = new TutorialState(configured[i]);
            }

            var step = tutorials[i].CurrentTutorialStep;
            if (step < 0 || step >= configured[i].TutorialSteps.Count)
            {
                tutorials[i].CurrentTutorialStep = 0;
            }
        }

        _tutorials = tutorials;
        _state.Tutorials = tutorials;
    }

    /// <summary>Every tutorial not yet complete waits for its trigger; a first-start one fires at once.</summary>
    public void InitTutorials()
    {
        foreach (var tutorial in _tutorials)
        {
            if (!tutorial.IsComplete)
            {
                tutorial.Data.Trigger.Activate(tutorial);
            }
        }
    }

    public void OnTutorialTrigger(TutorialState state)
    {
        _scheduler.Schedule(StartRoutine(state));
    }

    public void StartTutorialStep(TutorialState state, int position)
    {
        ArgumentNullException.ThrowIfNull(state);
        state.Data.TutorialSteps[position].Init(RequireScreen(), state);
    }

    /// <summary>Ends the current step: it is logged, then the next one starts, or the tutorial is complete.</summary>
    public void TutorialStepComplete(TutorialState state)
    {
        if (!ReferenceEquals(state, _currentTutorialState) || state.IsComplete)
        {
            return;
        }

        var data = state.Data;
        var step = state.CurrentTutorialStep;
        data.TutorialSteps[step].Deactivate();
        if (_services.Resolve<IGameAnalytics>() is { } analytics)
        {
            analytics.AfTutCompleted(data.Id, step);
            analytics.LogTutCompleted(step, data.Id);
        }

        if (step < data.TutorialSteps.Count - 1)
        {
            state.CurrentTutorialStep = step + 1;
            StartTutorialStep(state, step + 1);
            return;
        }

        // The overlay goes for every tutorial, the first-start one too: left up, its tap overlay would hold every
        // touch of the game.
        _services.Resolve<ITutorialScreen>()?.Hide();
        state.IsComplete = true;
        _currentTutorialState = null;
    }

    /// <summary>Stops the listening of triggers and of the running step, which are shared configuration records.</summary>
    public void Dispose()
    {
        if (!_listening)
        {
            return;
        }

        _listening = false;
        _tutorialEvents.TutorialTrigger -= OnTutorialTrigger;
        _tutorialEvents.StepComplete -= TutorialStepComplete;
        foreach (var tutorial in _tutorials)
        {
            if (!tutorial.IsComplete)
            {
                tutorial.Data.Trigger.Deactivate();
            }
        }

        if (_currentTutorialState is { IsComplete: false } current)
        {
            current.Data.TutorialSteps[current.CurrentTutorialStep].Deactivate();
        }

        _currentTutorialState = null;
    }

    // Waits its turn, and for the screen to exist and the replay of time away to end, so the screen is only touched
    // on the main thread.
    private IEnumerator StartRoutine(TutorialState state)
    {
        while (_currentTutorialState is not null || _state.AdvanceTime || _services.Resolve<ITutorialScreen>() is null)
        {
            yield return null;
        }

        if (state.IsComplete)
        {
            yield break;
        }

        var screen = RequireScreen();
        screen.DeactiveTransmissionBox();
        screen.ClearTransmissionText();
        screen.Show();
        _currentTutorialState = state;
        for (var i = 0; i < state.CurrentTutorialStep; i++)
        {
            state.Data.TutorialSteps[i].Objective.Restore();
        }

        StartTutorialStep(state, state.CurrentTutorialStep);
    }

    private ITutorialScreen RequireScreen() => _services.Require<ITutorialScreen>();
}
