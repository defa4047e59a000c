using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Headless;
using Korvath.State;
using Korvath.Tutorial.TutorialObjectives;
using Korvath.UI;
using Korvath.UI.Menus;
using Korvath.View;

namespace Korvath.Bot;

/// <summary>
/// Plays the running tutorials as a player does: it waits for each message to be typed, taps the overlay when the
/// step asks for a tap, and otherwise touches what the hand points at (or, for a menu without a hand, its button
/// on the bottom bar). A step that does not move on after its touches stops it with the screen and widget named.
/// </summary>
public sealed class TutorialPlayer(HeadlessRunner runner, ScreenTouches touches, MenuService menus)
{
    /// <summary>Frames a message may take to appear (the introduction of a new game included).</summary>
    public const int MaxWaitFrames = 60 * 30;

    /// <summary>Touches one step may take (select, then sell) before it counts as stuck.</summary>
    public const int MaxTouchesPerStep = 4;

    private static readonly string _tutorialMenuClass = typeof(TutorialMenu).FullName!;

    private TutorialMenu Menu => menus.GetMenu<TutorialMenu>();

    /// <summary>Plays until no tutorial runs; <paramref name="stepDone"/> hears each finished step's tutorial and index.</summary>
    public void PlayRunning(Action<TutorialState, int>? stepDone = null)
    {
        var system = ServiceLocator.Instance.Require<TutorialSystem>();
        while (system.CurrentTutorialState is { IsComplete: false } state)
        {
            var step = state.CurrentTutorialStep;
            WaitFor(() => !Menu.IsIntroductionPlaying && !Menu.IsTyping, "the message to be typed");
            var objective = state.Data.TutorialSteps[step].Objective;
            for (var touch = 0; IsSameStep(system, state, step); touch++)
            {
                if (touch == MaxTouchesPerStep)
                {
                    throw new ScreenTouchException(_tutorialMenuClass, $"step {step} of {state.Data.Id}", "the step did not move on after the touches it asks for");
                }

                Touch(objective);
            }
            stepDone?.Invoke(state, step);
        }
    }

    private static bool IsSameStep(TutorialSystem system, TutorialState state, int step) =>
        ReferenceEquals(system.CurrentTutorialState, state) && !state.IsComplete && state.CurrentTutorialStep == step;

    private void Touch(TutorialObjective objective)
    {
        if (objective is TapAnywhereTutorialObjective)
        {
            touches.TouchWidget(_tutorialMenuClass, TutorialMenuTemplate.TapAnywhereName);
            return;
        }

        if (objective is OnOpenMenuTutorialObjective { MenuTarget.Length: > 0 } wanted && menus.FindMenu("Korvath.UI." + wanted.MenuTarget) is null)
        {
            throw new ScreenTouchException("Korvath.UI." + wanted.MenuTarget, "the screen the step asks to open", "the screen is not built");
        }

        // The hands come after the camera's glide.
        WaitFor(() => Menu.ShownIndicators.Count > 0 || objective is OnOpenMenuTutorialObjective { Indicator: null }, "the tutorial's hand");
        if (Menu.ShownIndicators.Count == 0 && objective is OnOpenMenuTutorialObjective open)
        {
            var entry = BottomBarEntry.Main.Append(BottomBarEntry.Crates).FirstOrDefault(e => e.MenuClass.EndsWith("." + open.MenuTarget, StringComparison.Ordinal))
                ?? throw new ScreenTouchException(typeof(SharedMenu).FullName!, open.MenuTarget, "no button of the bottom bar opens it");
            touches.TouchWidget(entry.HostMenuClass, entry.ButtonName);
            return;
        }

        var index = Menu.ShownIndicators.Min();
        switch (index)
        {
            case (int)PressIndicatorType.FirstDeposit or (int)PressIndicatorType.MotherShip when menus.CurrentMenu is { IsActive: true }:
                // The screen left open from the step before covers the planet.
                touches.CloseOpenScreen();
                break;
            case (int)PressIndicatorType.FirstDeposit:
                touches.TouchPlanet(PlanetObject(v => v.DepositViews.TryGetValue(menus.State.Deposits[0], out var d) ? d : null, "the first deposit"), "the first deposit");
                break;
            case (int)PressIndicatorType.MotherShip:
                touches.TouchPlanet(PlanetObject(v => v.Mothership, "the mothership"), "the mothership");
                break;
            default:
                var oreEntry = PressIndicatorTargets.OreEntry((objective as SellOreTutorialObjective)?.OreTarget);
                var target = PressIndicatorTargets.Widget(index, oreEntry)!.Value;
                touches.TouchWidget(target.MenuClass, target.Widget);
                break;
        }
    }

    private static System.Numerics.Vector3 PlanetObject(Func<GameView, Korvath.Engine.Scenes.SceneObject?> pick, string what)
    {
        var view = ServiceLocator.Instance.Resolve<GameComponent>()?.View ?? throw new ScreenTouchException("the planet", what, "the planet view is not built");
        return (pick(view) ?? throw new ScreenTouchException("the planet", what, "it is not on the planet")).Transform.Position;
    }

    private void WaitFor(Func<bool> condition, string what)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i == MaxWaitFrames)
            {
                throw new ScreenTouchException(_tutorialMenuClass, what, $"it did not come within {MaxWaitFrames} frames");
            }

            runner.Step();
        }
    }
}
