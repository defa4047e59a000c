using System.Collections;
using System.Numerics;
using Brindle.Services;
using Korvath.Camera;
using Korvath.Core;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Tutorial.TutorialObjectives;
using Korvath.UI.Menus;
using Korvath.View;

namespace Korvath.UI;

/// <summary>
/// The tutorial's hands: each follows its target every frame, a planet object seen by the camera or a widget of a
/// menu found by name, and hides while its target is not on screen. They run as routines of the tutorial menu.
/// </summary>
internal sealed class TutorialHands
{
    public const float HandPulseScale = 1.2f;
    public const float HandPulseSeconds = 0.3f;
    public const float MothershipViewportHeight = 0.5f;
    public const float WidgetPointHeight = 0.8f;

    private readonly TutorialMenu _menu;
    private readonly List<SceneObject> _pressIndicators = [];
    private readonly SortedSet<int> _shownIndicators = [];
    private readonly HashSet<string> _reportedMissingTargets = new(StringComparer.Ordinal);
    private Routine? _indicatorRoutine;
    private PressIndicatorType? _pendingIndicator;
    private MainCamera? _camTransform;

    public TutorialHands(TutorialMenu menu) => _menu = menu;

    /// <summary>The hands showing now, by index.</summary>
    public IReadOnlyCollection<int> ShownIndicators => _shownIndicators;

    /// <summary>Hand <paramref name="index"/>, or none beyond the list.</summary>
    public SceneObject? GetIndicator(int index)
    {
        CollectIndicators();
        return index >= 0 && index < _pressIndicators.Count ? _pressIndicators[index] : null;
    }

    /// <summary>Points at the target of <paramref name="type"/>; a hidden menu points once it is shown again.</summary>
    public void Show(PressIndicatorType type)
    {
        _menu.StopRoutine(_indicatorRoutine);
        HideIndicators(0, int.MaxValue);
        if (_menu.IsActiveAndEnabled)
        {
            _indicatorRoutine = _menu.StartRoutine(PressIndicatorRoutine(type));
        }
        else
        {
            _pendingIndicator = type;
        }
    }

    /// <summary>Every hand goes and the camera follows the player again; only while the menu is shown.</summary>
    public void Stop()
    {
        _pendingIndicator = null;
        if (!_menu.IsActive)
        {
            return;
        }

        _menu.StopRoutine(_indicatorRoutine);
        HideIndicators(0, int.MaxValue);
        ReleaseCamera();
    }

    /// <summary>Hands <paramref name="from"/> to <paramref name="to"/> go, when one of them shows, with the routine that placed them.</summary>
    public void StopInAir(int from, int to)
    {
        if (!_shownIndicators.Any(i => i >= from && i <= to))
        {
            return;
        }

        HideIndicators(from, to);
        _menu.StopRoutine(_indicatorRoutine);
        ReleaseCamera();
    }

    /// <summary>The menu is shown again: a hand asked for while it was hidden starts now.</summary>
    public void ShowPending()
    {
        if (_pendingIndicator is { } indicator)
        {
            _pendingIndicator = null;
            Show(indicator);
        }
    }

    private IEnumerator PressIndicatorRoutine(PressIndicatorType type)
    {
        while (_menu.IsPlayingAnimation)
        {
            yield return null;
        }

        CollectIndicators();
        var camera = MainCam;
        var glideTo = type switch
        {
            PressIndicatorType.FirstDeposit => FirstDepositPosition(),
            PressIndicatorType.MotherShip => MothershipPosition(),
            _ => null,
        };
        if (camera is not null && glideTo is { } target)
        {
            // A screen left open by the step before (the deposit's, after its upgrade) would hide what the hand points at.
            if (_menu.Menus is { CurrentMenu.IsActive: true } menus)
            {
                menus.HandleGoBack();
            }

            camera.StopUpdatingForTutorial(true);
            // The deposit as its screen shows it; the mothership between the quests and the transmission box.
            yield return type == PressIndicatorType.FirstDeposit ? camera.MoveCameraOnDeposit(target) : camera.MoveCameraOnto(target, MothershipViewportHeight);
        }
        ShowIndicator((int)type);
        if (type == PressIndicatorType.UpgradeDeposit)
        {
            ShowIndicator(2);
            ShowIndicator(3);
        }
    }

    private void ShowIndicator(int index)
    {
        if (GetIndicator(index) is not { } indicator)
        {
            return;
        }

        _shownIndicators.Add(index);
        if (indicator.FindInChildren(TutorialMenu.HandChild) is { } hand)
        {
            hand.Transform.KillTweens();
            hand.Transform.LocalScale = Vector3.One;
            hand.Transform.TweenScale(HandPulseScale, HandPulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        PlaceIndicator(index);
    }

    private void HideIndicators(int from, int to)
    {
        foreach (var index in _shownIndicators.Where(i => i >= from && i <= to).ToList())
        {
            _shownIndicators.Remove(index);
            if (GetIndicator(index) is { } indicator)
            {
                indicator.FindInChildren(TutorialMenu.HandChild)?.Transform.KillTweens();
                indicator.SetActive(false);
            }
        }
    }

    /// <summary>Every frame: each hand shown follows its target.</summary>
    public void PlaceIndicators()
    {
        foreach (var index in _shownIndicators)
        {
            PlaceIndicator(index);
        }
    }

    // The hand's fingertip rests on the target's centre; a target not on screen hides the hand until it is.
    private void PlaceIndicator(int index)
    {
        if (GetIndicator(index) is not { } indicator || _menu.PressIndicatorContainer?.RectTransform is not { } container)
        {
            return;
        }

        var point = TargetOnScreen(index);
        indicator.SetActive(point is not null);
        if (point is { } screen && container.ScreenToLocal(screen, out var local))
        {
            indicator.RectTransform!.LocalPosition = new Vector3(local, 0f);
        }
    }

    private Vector2? TargetOnScreen(int index)
    {
        if (index is (int)PressIndicatorType.FirstDeposit or (int)PressIndicatorType.MotherShip)
        {
            var world = index == (int)PressIndicatorType.FirstDeposit ? FirstDepositPosition() : MothershipPosition();
            if (world is null || _menu.Menus?.Camera is not { } camera)
            {
                return Missing(index == 0 ? "the first deposit on the planet" : "the mothership on the planet");
            }

            var screen = camera.WorldToScreenPoint(world.Value);
            return screen.Z > 0f ? new Vector2(screen.X, screen.Y) : null;
        }

        if (PressIndicatorTargets.Widget(index, SellOreEntryName()) is not { } target)
        {
            return null;
        }

        var menu = _menu.Menus?.FindMenu(target.MenuClass);
        if (menu is null)
        {
            return Missing($"the screen {target.MenuClass}");
        }

        var widget = PressIndicatorTargets.Find(menu.SceneObject, target.Widget);
        if (widget?.RectTransform is null)
        {
            return Missing($"{target.Widget} on {target.MenuClass}");
        }

        if (!widget.ActiveInHierarchy)
        {
            return null;
        }
        // The fingertip touches the widget near its top edge, so its icon and label stay readable.
        var rect = widget.RectTransform.WorldRect;
        return new Vector2(rect.Center.X, rect.Y + rect.Height * WidgetPointHeight);
    }

    private Vector2? Missing(string what)
    {
        if (_reportedMissingTargets.Add(what))
        {
            _menu.World.Log.Warning($"The tutorial's hand has nothing to point at: {what} is not there.");
        }

        return null;
    }

    /// <summary>The card of the ore the running sell step asks for.</summary>
    private static string SellOreEntryName()
    {
        var tutorials = ServiceLocator.Instance.Resolve<TutorialSystem>();
        if (tutorials?.CurrentTutorialState is { IsComplete: false } state
            && state.Data.TutorialSteps[state.CurrentTutorialStep].Objective is SellOreTutorialObjective sell)
        {
            return PressIndicatorTargets.OreEntry(sell.OreTarget);
        }

        return string.Empty;
    }

    private Vector3? FirstDepositPosition()
    {
        if (_menu.State is not { Deposits.Count: > 0 } state)
        {
            return null;
        }

        var view = ServiceLocator.Instance.Resolve<GameComponent>()?.View;
        return view is not null && view.DepositViews.TryGetValue(state.Deposits[0], out var model)
            ? model.Transform.Position
            : null;
    }

    private static Vector3? MothershipPosition() => ServiceLocator.Instance.Resolve<GameComponent>()?.View?.Mothership?.Transform.Position;

    private MainCamera? MainCam => _camTransform ??= _menu.Menus?.Camera?.SceneObject.GetComponent<MainCamera>();

    private void ReleaseCamera() => MainCam?.StopUpdatingForTutorial(false);

    private void CollectIndicators()
    {
        if (_pressIndicators.Count > 0 || _menu.PressIndicatorContainer is not { } container)
        {
            return;
        }

        for (var i = 0; i < container.ChildCount; i++)
        {
            _pressIndicators.Add(container.GetChild(i));
        }
    }
}
