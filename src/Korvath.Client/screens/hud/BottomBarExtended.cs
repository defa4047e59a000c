/*
 * Keeps the crates button's selection in step with the menu events and turns its clicks into menu
 * toggles. Start launches SetUp, which waits for the menu service and only then hooks up the click
 * and the two game events, so nothing here reacts before that. A click does not set Selected
 * itself: it asks the service to toggle, and the status event the service raises comes back to
 * MenuActiveStatusChange, which does.
 */
using System.Collections;
using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Events;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// The extended bar with the crates button: it toggles the crates menu and logs its click; its highlight has no
/// animation, and the button is made interactable at start and when the smelter is unlocked.
/// </summary>
public sealed class BottomBarExtended : Behaviour
{
    private MenuService? _menuService;
    private GameEvents? _events;

    public BottomBarButton? CratesButton { get; set; }

    public BottomBarEntry Entry { get; set; } = BottomBarEntry.Crates;

    public BottomBarButton? Selected { get; private set; }

    protected override void Start() => StartRoutine(SetUp());

    protected override void OnDestroy()
    {
        // Still null when the object is destroyed before SetUp has found the service; nothing was
        // subscribed then.
        if (_events is { } events)
        {
            events.UI.MenuActiveStatusChange -= MenuActiveStatusChange;
            events.Research.SmelterUnlocked -= MakeInteractable;
        }
    }

    private IEnumerator SetUp()
    {
        while ((_menuService = ServiceLocator.Instance.Resolve<MenuService>()) is null)
        {
            yield return null;
        }

        _events = _menuService.Events;
        var crates = CratesButton ?? throw new InvalidOperationException("The extended bottom bar has no crates button.");
        crates.Button.OnClick.AddListener(Click);
        _events.UI.MenuActiveStatusChange += MenuActiveStatusChange;
        _events.Research.SmelterUnlocked += MakeInteractable;
        MakeInteractable();
    }

    private void MakeInteractable()
    {
        if (CratesButton is { } crates)
        {
            crates.Button.Interactable = true;
        }
    }

    private void Click()
    {
        _menuService?.ToggleMenu(Entry.MenuClass);
        if (Entry.Log is { } log)
        {
            ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogButtonClick(log.Name, log.Category, log.Id);
        }
    }

    private void MenuActiveStatusChange(Type menuClass)
    {
        if (menuClass.FullName != Entry.MenuClass)
        {
            Selected = null;
            return;
        }
        // The event carries only the class and is raised on opening and closing alike, so a second
        // one for the crates menu means it closed: the first sets Selected to the button, the next
        // sets it to null.
        if (Selected is not null)
        {
            Selected = null;
            return;
        }
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.GeneralButton);
        Selected = CratesButton;
    }
}
