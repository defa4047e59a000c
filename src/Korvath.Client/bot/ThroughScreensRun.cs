using System.Globalization;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Headless;
using Korvath.Startup;
using Korvath.State;

namespace Korvath.Bot;

/// <summary>
/// A new game on the headless window played only through touches on its screens: the first-start tutorial first.
/// It writes each step it got through with the game time, and stops at the first touch a player could not make.
/// </summary>
public sealed class ThroughScreensRun : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    private readonly HeadlessRunner _runner;
    private readonly GalleryGame _game;

    public ThroughScreensRun(GameConfig config, ScreenContent screens)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(screens);
        _runner = new HeadlessRunner(Width, Height);
        _game = GalleryGame.Start(_runner.World, config, screens, new PlanetViewBuilder(), introduced: false);
        Touches = new ScreenTouches(_runner, _game.Menus);
        Tutorials = new TutorialPlayer(_runner, Touches, _game.Menus);
    }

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
            Tutorials.PlayRunning((state, step) => output.WriteLine(
                $"{Format(Elapsed)}  tutorial {state.Data.Id}, step {step + 1} of {state.Data.TutorialSteps.Count} done"));
        }
        catch (ScreenTouchException stuck)
        {
            output.WriteLine($"{Format(Elapsed)}  stopped: {stuck.Message}");
            return false;
        }
        return _game.State.Tutorials is { Length: > 0 } tutorials && tutorials[0].IsComplete;
    }

    public void Dispose() => _game.Dispose();

    private static string Format(TimeSpan time) => time.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
}
