/*
 * Connects the navigation buttons to the menu service and keeps the highlight in step with the
 * menus. A click just asks the service to toggle a menu; the highlight moves when
 * MenuActiveStatusChange reports back, so menus opened or closed from elsewhere are followed too.
 * SetUp runs as a routine because the service may not be registered yet, and it does all the
 * wiring once the service is found. Growing and shrinking are routines as well, at most one
 * tracked per button.
 */
using System.Collections;
using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Events;
using Korvath.State;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// The six navigation buttons: each toggles its main menu and logs its click; the button of the open main menu is
/// highlighted (it grows along the bar's curves), and the production button works only once a smelter or crafter
/// is built.
/// </summary>
public sealed class BottomBar : Behaviour
{
    /// <summary>
    /// Keyed by the menu class's full type name, since MenuActiveStatusChange looks buttons up by
    /// Type.FullName; an entry whose MenuClass differs from it would toggle its menu without being
    /// highlighted.
    /// </summary>
    private readonly Dictionary<string, BottomBarButton> _dictionaryMenuButton = new(StringComparer.Ordinal);
    private readonly Dictionary<BottomBarButton, Routine> _animations = [];
    private BottomBarButton? _buttonSelected;
    private MenuService? _menuService;
    private GameEvents? _events;

    public SceneObject? BottomBarExtended { get; set; }

    public BottomBarCurves Curves { get; set; } = new();

    /// <summary>The buttons with what each toggles, left to right.</summary>
    public List<(BottomBarEntry Entry, BottomBarButton Button)> Buttons { get; } = [];

    /// <summary>Which entry's button is the production one (interactable only with a smelter or crafter).</summary>
    public string ProductionMenuClass { get; set; } = MenuClasses.Production;

    public BottomBarButton? Selected => _buttonSelected;

    protected override void Start() => StartRoutine(SetUp());

    protected override void OnDestroy()
    {
        // Null when the bar is destroyed before SetUp found the menu service; nothing was
        // subscribed then.
        if (_events is { } events)
        {
            events.UI.MenuActiveStatusChange -= MenuActiveStatusChange;
            events.Research.SmelterUnlocked -= UpdateProductionButton;
            events.Research.CrafterUnlocked -= UpdateProductionButton;
            events.Research.PlanetaryTravel -= UpdateProductionButton;
        }
    }

    private IEnumerator SetUp()
    {
        while ((_menuService = ServiceLocator.Instance.Resolve<MenuService>()) is null)
        {
            yield return null;
        }

        _events = _menuService.Events;
        foreach (var (entry, button) in Buttons)
        {
            _dictionaryMenuButton[entry.MenuClass] = button;
            button.Button.OnClick.AddListener(() => Click(entry));
        }
        _events.UI.MenuActiveStatusChange += MenuActiveStatusChange;
        _events.Research.SmelterUnlocked += UpdateProductionButton;
        _events.Research.CrafterUnlocked += UpdateProductionButton;
        _events.Research.PlanetaryTravel += UpdateProductionButton;
        foreach (var (_, button) in Buttons)
        {
            Curves.Apply(button, 0f);
        }

        // The research events report later changes only, so the state already reached has to be
        // read once here.
        UpdateProductionButton();
    }

    private void Click(BottomBarEntry entry)
    {
        _menuService?.ToggleMenu(entry.MenuClass);
        if (entry.Log is { } log)
        {
            ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogButtonClick(log.Name, log.Category, log.Id);
        }
    }

    private void UpdateProductionButton()
    {
        if (_menuService is null || !_dictionaryMenuButton.TryGetValue(ProductionMenuClass, out var production))
        {
            return;
        }

        var state = _menuService.State;
        production.Button.Interactable = state.Smelter || state.Crafter;
    }

    /// <summary>
    /// One event serves both opening and closing, so the selected button tells them apart. With A
    /// selected, a report for B shrinks A and grows B; a second report for B shrinks it and leaves
    /// nothing selected. A menu without a button here just clears the highlight.
    /// </summary>
    private void MenuActiveStatusChange(Type menuClass)
    {
        if (_dictionaryMenuButton.TryGetValue(menuClass.FullName ?? string.Empty, out var button))
        {
            if (_buttonSelected is { } selected)
            {
                Animate(selected, forward: false);
                if (ReferenceEquals(selected, button))
                {
                    _buttonSelected = null;
                    return;
                }
            }
            ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.GeneralButton);
            _buttonSelected = button;
            Animate(button, forward: true);
        }
        else if (_buttonSelected is { } selected)
        {
            Animate(selected, forward: false);
            _buttonSelected = null;
        }
    }

    private void Animate(BottomBarButton button, bool forward)
    {
        // A stopped routine never reaches its own Remove, so its entry is taken out here; left
        // running, it would compete with the new one over the same button.
        if (_animations.Remove(button, out var running))
        {
            running.Stop();
        }

        _animations[button] = StartRoutine(forward ? Forward(button) : Reverse(button));
    }

    private IEnumerator Forward(BottomBarButton button)
    {
        var maxTime = Curves.MaxTime;
        for (var t = 0f; t <= maxTime; t += World.Time.DeltaTime)
        {
            Curves.Apply(button, t);
            yield return null;
        }
        // Frame steps rarely land on the end: with a MaxTime of 0.5 and frames of 0.2 the loop
        // applies 0, 0.2 and 0.4, then leaves at 0.6, so the exact end value is set here.
        Curves.Apply(button, maxTime);
        _animations.Remove(button);
    }

    private IEnumerator Reverse(BottomBarButton button)
    {
        for (var t = Curves.MaxTime; t >= 0f; t -= World.Time.DeltaTime)
        {
            Curves.Apply(button, t);
            yield return null;
        }
        // The same settling at the other end: 0.5, 0.3 and 0.1 are applied, the loop leaves below
        // zero, and this restores the resting shape.
        Curves.Apply(button, 0f);
        _animations.Remove(button);
    }
}
