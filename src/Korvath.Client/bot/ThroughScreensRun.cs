using System.Globalization;
using Brindle.Services;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Headless;
using Korvath.Startup;
using Korvath.State;

namespace Korvath.Bot;

/// <summary>
/// A new game on the headless window played only through touches on its screens: the first-start tutorial first,
/// then the greedy strategy of the balance simulation, each decision made as touches. It writes the milestones on
/// the same timeline as the balance simulation, and stops at the first touch a player could not make.
/// </summary>
public sealed class ThroughScreensRun : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The shortest frame the game is stepped in: one of a 60 Hz window.</summary>
    public const double MinFrameSeconds = 1d / 60d;

    private readonly HeadlessRunner _runner;
    private readonly GalleryGame _game;
    private readonly MilestoneRecorder _milestones;
    private readonly GreedyStrategy _strategy;
    private TimeSpan? _nextDecision;
    private bool _playingTutorials;
    private bool _closingPopups;
    private TextWriter _output = TextWriter.Null;

    /// <summary>A new game of <paramref name="config"/> on <paramref name="screens"/>; an <paramref name="introduced"/> player is past the first tutorial.</summary>
    public ThroughScreensRun(GameConfig config, ScreenContent screens, bool introduced = false)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(screens);
        _runner = new HeadlessRunner(Width, Height);
        _game = GalleryGame.Start(_runner.World, config, screens, new PlanetViewBuilder(), introduced: introduced);

        // The game's time runs on while the player touches, as it does in the window.
        _runner.Stepping += FollowFrame;
        Touches = new ScreenTouches(_runner, _game.Menus) { ClearInterruptions = ClearCoveringTouch };
        Tutorials = new TutorialPlayer(_runner, Touches, _game.Menus);
        Actions = new ScreenPlayerActions(_runner, Touches, _game.Menus, PlayInterruptions);
        _strategy = new GreedyStrategy(config, () => _game.State, Actions);
        _milestones = new MilestoneRecorder(config, _game.Events, () => _game.State, () => Elapsed, () => Elapsed, BalanceSimulation.ContinuousStart);
    }

    public ScreenPlayerActions Actions { get; }

    /// <summary>The milestones reached so far, on the balance simulation's calendar of a player who never leaves.</summary>
    public IReadOnlyList<SimulationMilestone> Milestones => _milestones.Milestones;

    /// <summary>The touch that stopped the run, if one did.</summary>
    public ScreenTouchException? Stuck { get; private set; }

    public ScreenTouches Touches { get; }

    public TutorialPlayer Tutorials { get; }

    public GalleryGame Game => _game;

    /// <summary>Game time since the start.</summary>
    public TimeSpan Elapsed => TimeSpan.FromSeconds(_runner.World.Time.Time);

    /// <summary>Plays the first-start tutorial; false, with the reason written, when a touch could not be made.</summary>
    public bool PlayFirstStart(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        try
        {
            _output = output;
            PlayInterruptions();
        }
        catch (ScreenTouchException stuck)
        {
            Stop(output, stuck);
            return false;
        }
        return _game.State.Tutorials is { Length: > 0 } tutorials && tutorials[0].IsComplete;
    }

    /// <summary>
    /// Plays until <paramref name="until"/> of game time: any tutorial that runs first, then a decision of the
    /// greedy strategy every <see cref="BalanceSimulation.DecisionTime"/>, made as touches. False, with the touch
    /// written, when one could not be made.
    /// </summary>
    public bool PlayGreedy(TimeSpan until, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        try
        {
            while (Elapsed < until)
            {
                _output = output;
                PlayInterruptions();
                if (_nextDecision is not { } next || Elapsed >= next)
                {
                    // On the balance simulation's beat, however long the touches of the last decision took.
                    _nextDecision = (_nextDecision ?? Elapsed) + BalanceSimulation.DecisionTime;
                    Decide();
                }

                // Between touches the game runs in the balance simulation's frames, up to the next decision.
                var frame = Math.Min(BalanceSimulation.FrameTime.TotalSeconds, (_nextDecision!.Value - Elapsed).TotalSeconds);
                _runner.Step((float)Math.Max(frame, MinFrameSeconds));
            }
        }
        catch (ScreenTouchException stuck)
        {
            Stop(output, stuck);
            return false;
        }
        return true;
    }

    private void Decide()
    {
        try
        {
            _strategy.Act();
        }
        catch (DecisionInterruptedException)
        {
            _nextDecision = Elapsed;
        }
    }

    public void Dispose()
    {
        _runner.Stepping -= FollowFrame;
        _milestones.Dispose();
        _game.Dispose();
    }

    private void FollowFrame(float seconds)
    {
        _game.Clock.Advance(TimeSpan.FromSeconds(seconds));
        _game.Ads.Update();
    }

    // Before each thing the player does: whatever the game put in the way is dealt with first.
    private void PlayInterruptions()
    {
        while (ClearInterruptions())
        {
        }
    }

    // A touch could not be made: in a tutorial's step, a popup put away lets it be tried again; in a decision,
    // whatever was put away may have taken a touch or changed the screens under it, so the decision starts over.
    private bool ClearCoveringTouch()
    {
        if (_closingPopups)
        {
            // The close button of a popup is itself covered: nothing more to put away.
            return false;
        }

        var cleared = ClearInterruptions();
        if (cleared && !_playingTutorials)
        {
            throw new DecisionInterruptedException();
        }

        return cleared;
    }

    // The popups the game opened by itself are put away and the tutorials that run now are played, each step
    // written as it ends; a tutorial's own touches may put popups away but start no second round of tutorials.
    private bool ClearInterruptions()
    {
        var cleared = ClosePopups();
        if (!_playingTutorials && ServiceLocator.Instance.Require<TutorialSystem>().CurrentTutorialState is { IsComplete: false })
        {
            _playingTutorials = true;
            try
            {
                Tutorials.PlayRunning(WriteStep);
            }
            finally
            {
                _playingTutorials = false;
            }

            // A popup the tutorial's overlay covered is put away after it.
            ClosePopups();
            cleared = true;
        }

        return cleared;
    }

    private bool ClosePopups()
    {
        _closingPopups = true;
        try
        {
            return UnaskedPopups.CloseOpen(Touches, _game.Menus, () => _runner.Step());
        }
        finally
        {
            _closingPopups = false;
        }
    }

    private void WriteStep(TutorialState state, int step) =>
        _output.WriteLine($"{Format(Elapsed)}  tutorial {state.Data.Id}, step {step + 1} of {state.Data.TutorialSteps.Count} done");

    private void Stop(TextWriter output, ScreenTouchException stuck)
    {
        Stuck = stuck;
        output.WriteLine($"{Format(Elapsed)}  stopped: {stuck.Message}");
    }

    private static string Format(TimeSpan time) => time.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
}
