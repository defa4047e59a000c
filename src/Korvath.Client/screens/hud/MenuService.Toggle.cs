using System.Collections;
using Korvath.Core;
using Korvath.Engine.Routines;
using Korvath.UI.Menus;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

// The current main menu: a toggle hides it before it shows the next one, waiting for the hide of a menu that
// animates itself; a request during a toggle only changes the menu the running toggle will open.
public sealed partial class MenuService
{
    private const float DeveloperTapWindow = 1f;
    private const int DeveloperTapsBeforePopup = 7;

    private Menu? _nextMenu;
    private Routine? _menuEntranceControlCoroutine;
    private bool _isMenuHiding;
    private bool _isToggleMenuLocked;
    private int _consecutiveTaps;
    private double _lastTapTime = double.NegativeInfinity;

    /// <summary>A hide of a main menu that animates itself is under way.</summary>
    public bool IsMenuHiding => _isMenuHiding;

    /// <summary>A toggle routine is running.</summary>
    public bool IsToggling => _menuEntranceControlCoroutine is { IsRunning: true };

    /// <summary>Opens main menu T, or closes it when it is the current one.</summary>
    public void ToggleMenu<T>() where T : Menu => ToggleMenu(typeof(T).FullName!);

    /// <summary>Opens the main menu of that class, or closes it when it is the current one.</summary>
    public void ToggleMenu(string className)
    {
        if (_isToggleMenuLocked)
        {
            return;
        }

        var menu = RequireMenu(className);
        if (menu is null)
        {
            return;
        }

        _nextMenu = menu;
        if (IsToggling)
        {
            if (!ReferenceEquals(menu, CurrentMenu))
            {
                return;
            }

            _menuEntranceControlCoroutine!.Stop();
            _menuEntranceControlCoroutine = null;
        }
        var routine = StartRoutine(MenuEntryControl());
        _menuEntranceControlCoroutine = routine.IsRunning ? routine : null;
    }

    /// <summary>
    /// Closes the current main menu. With none open, in a development build with the debug menu enabled, nine
    /// such requests in a row, each within a second of the one before, open the developer popup.
    /// </summary>
    public void HandleGoBack()
    {
        if (CurrentMenu is { } current)
        {
            if (_gameEvents is { } events)
            {
                if (_currentDeposit is { } deposit)
                {
                    events.Deposit.OnDepositMenuClosed(deposit);
                }

                events.Resources.OnMenuClosed();
                events.Deposit.OnDeactivateDepositCircle();
            }
            HideMenu(current, true);
            _gameEvents?.UI.OnMenuActiveStatusChange(current.GetType());
            PlaySound(UISoundType.Back);
            CurrentMenu = null;
            return;
        }
        if (!IsDevelopmentBuild() || _gameConfig is not { EnableDebugMenu: true })
        {
            return;
        }

        var now = World.Time.UnscaledTime;
        if (now - _lastTapTime < DeveloperTapWindow)
        {
            if (_consecutiveTaps > DeveloperTapsBeforePopup)
            {
                _consecutiveTaps = 0;
                ShowMenu(MenuClasses.DebugPopup, true);
            }
            else
            {
                _consecutiveTaps++;
            }
        }
        else
        {
            _consecutiveTaps = 0;
        }
        _lastTapTime = now;
    }

    private static bool IsDevelopmentBuild() =>
        Brindle.Services.ServiceLocator.Instance.Resolve<Korvath.Platform.IDeviceInfo>()?.IsDevelopmentBuild ?? false;

    private IEnumerator MenuEntryControl()
    {
        var current = CurrentMenu;
        if (current is null)
        {
            Open();
            yield break;
        }
        if (current is MenuWithCustomAnimation custom && custom.IsEnabledCustomAnimations())
        {
            var same = ReferenceEquals(current, _nextMenu);
            if (same && !_isMenuHiding)
            {
                Close(current);
                _isMenuHiding = true;
                CurrentMenu = null;
                _menuEntranceControlCoroutine = null;
                yield break;
            }
            if (!same)
            {
                if (!_isMenuHiding)
                {
                    Close(current);
                    _isMenuHiding = true;
                }
                while (CurrentMenu is { IsPlayingAnimation: true })
                {
                    yield return null;
                }

                _isMenuHiding = false;
            }
            Open();
            yield break;
        }
        Close(current);
        if (ReferenceEquals(current, _nextMenu))
        {
            CurrentMenu = null;
            _menuEntranceControlCoroutine = null;
            yield break;
        }
        Open();
    }

    private void Close(Menu menu)
    {
        if (IsMenu(menu, MenuClasses.Deposit))
        {
            _gameEvents?.Deposit.OnDeactivateDepositCircle();
        }

        if (IsMenu(menu, MenuClasses.Resources))
        {
            _gameEvents?.Resources.OnMenuClosed();
        }

        HideMenu(menu, true);
        _gameEvents?.UI.OnMenuActiveStatusChange(menu.GetType());
        PlaySound(UISoundType.Back);
    }

    private void Open()
    {
        var next = _nextMenu;
        if (next is null)
        {
            return;
        }

        if (IsMenu(next, MenuClasses.Deposit))
        {
            _gameEvents?.Deposit.OnActivateDepositCircle();
        }

        if (IsMenu(next, MenuClasses.Resources))
        {
            _gameEvents?.Resources.OnMenuOpened();
        }

        ShowMenu(next, true);
        _gameEvents?.Tutorial.OnOpenMenu(next);
        _gameEvents?.UI.OnMenuActiveStatusChange(next.GetType());
        _isMenuHiding = false;
        _menuEntranceControlCoroutine = null;
        CurrentMenu = next;
        _nextMenu = null;
    }
}
