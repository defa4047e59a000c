using System.Numerics;
using Brindle.Services;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Input;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Menus;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

// Touch routing: a short one-finger tap on the planet hits a deposit, the ship or a machine, or closes the current
// main menu; a swipe down over a swipeable menu closes it.
public sealed partial class MenuService
{
    /// <summary>A touch held this long or longer is no tap.</summary>
    public const float TapLimit = 0.25f;

    private readonly List<RaycastResult> _hits = [];
    private DepositState? _currentDeposit;
    private Vector2 _initialTapPosition;
    private float _timeTapRelease;
    private bool _tappingMap;
    private bool _cameraMoved;
    private bool _expectingSwipeDown;

    /// <summary>
    /// The planet view tells taps on the planet apart itself (over its ground) and hands them to this service as its
    /// planet menus; this service then only closes menus by swipes.
    /// </summary>
    public bool PlanetViewRoutesTaps { get; set; }

    /// <summary>The deposit the last tap hit.</summary>
    public DepositState? CurrentDeposit => _currentDeposit;

    public void TouchControl()
    {
        if (_tappingMap)
        {
            _timeTapRelease += World.Time.DeltaTime;
        }

        if (World.Input.TouchCount != 1)
        {
            return;
        }

        var touch = World.Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _expectingSwipeDown = false;
                if (IsPointerOverUIObject(touch.Position))
                {
                    if (IsPointerOverSwipeableArea(touch.Position) && CurrentMenu is not null)
                    {
                        _expectingSwipeDown = true;
                        _initialTapPosition = touch.Position;
                    }
                }
                else
                {
                    _timeTapRelease = 0f;
                    _tappingMap = true;
                    _cameraMoved = false;
                }
                break;
            case TouchPhase.Moved:
                if (CameraMotion is { IsMoving: true })
                {
                    _cameraMoved = true;
                }

                break;
            case TouchPhase.Ended:
                TouchEnded(touch.Position);
                break;
        }
    }

    private void TouchEnded(Vector2 position)
    {
        if (!_tappingMap)
        {
            // Screen positions grow upward: a swipe down ends below where it began.
            if (_expectingSwipeDown && _initialTapPosition.Y > position.Y + World.Screen.Height / 8)
            {
                HandleGoBack();
                _expectingSwipeDown = false;
            }
        }
        else if (_timeTapRelease < TapLimit && !_cameraMoved && !PlanetViewRoutesTaps)
        {
            TapAccepted(position);
        }
        _tappingMap = false;
        _cameraMoved = false;
    }

    /// <summary>An interface ray cast at the point hits anything.</summary>
    public bool IsPointerOverUIObject(Vector2 touchPosition)
    {
        if (World.EventSystem is not { } events)
        {
            return false;
        }

        events.RaycastAll(touchPosition, _hits);
        return _hits.Count > 0;
    }

    public bool OverUI(Vector2 touchPosition) => IsPointerOverUIObject(touchPosition);

    /// <summary>Every element under the point lies in a swipeable menu and in neither a slider nor a scroll view.</summary>
    public bool IsPointerOverSwipeableArea(Vector2 touchPosition)
    {
        if (World.EventSystem is not { } events)
        {
            return false;
        }

        events.RaycastAll(touchPosition, _hits);
        if (_hits.Count == 0)
        {
            return false;
        }

        foreach (var hit in _hits)
        {
            var o = hit.SceneObject;
            if (o.GetComponentInParent<Menu>() is not ISwipeable
                || o.GetComponentInParent<Slider>() is not null
                || o.GetComponentInParent<ScrollView>() is not null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Where the camera ray through the screen point meets the plane of the planet container (through its position,
    /// normal its up direction), in the container's local space; zero when there is no camera or the ray misses.
    /// </summary>
    public Vector3 PlanetPointTapped(Vector2 touchPosition)
    {
        var container = _gameComponent?.PlanetContainer?.Transform;
        if (Camera is null || container is null)
        {
            return Vector3.Zero;
        }

        var ray = Camera.ScreenPointToRay(touchPosition);
        return PlanetPoint(ray, container.Position, container.Up, container.InverseTransformPoint);
    }

    /// <summary>The plane geometry of <see cref="PlanetPointTapped"/>.</summary>
    public static Vector3 PlanetPoint(Ray ray, Vector3 origin, Vector3 up, Func<Vector3, Vector3> toLocal)
    {
        ArgumentNullException.ThrowIfNull(toLocal);
        var denominator = Vector3.Dot(up, ray.Direction);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return Vector3.Zero;
        }

        var distance = Vector3.Dot(origin - ray.Origin, up) / denominator;
        if (distance < 0f)
        {
            return Vector3.Zero;
        }

        return toLocal(ray.Origin + ray.Direction * distance);
    }

    /// <summary>A tap on the planet; without a planet camera there is nothing to hit, so it is a tap on empty ground.</summary>
    public void TapAccepted(Vector2 touchPosition)
    {
        if (Camera is null)
        {
            HandleGoBack();
        }
        else
        {
            TapAcceptedAt(PlanetPointTapped(touchPosition));
        }
    }

    /// <summary>What a tap does at planet point <paramref name="p"/>.</summary>
    public void TapAcceptedAt(Vector3 p)
    {
        var config = Config;
        if (TapOnDeposit(p))
        {
            var deposit = _currentDeposit!;
            if (deposit.Active || Korvath.Core.Wallet.CanSpend(State.Wallet, deposit.Type.Cost))
            {
                HandDepositToMenus(deposit);
            }
            else
            {
                PlaySound(UISoundType.CannotPurchase);
            }
        }
        else if (TapOnMachine(p, config.ShipPosition, config.ShipRadius))
        {
            ToggleMenu(MenuClasses.Resources);
        }
        else if (TapOnMachine(p, config.SmelterPosition, config.SmelterRadius))
        {
            OpenProduction(State.Smelter, 0);
        }
        else if (TapOnMachine(p, config.CrafterPosition, config.CrafterRadius))
        {
            OpenProduction(State.Crafter, 1);
        }
        else
        {
            HandleGoBack();
        }
    }

    /// <summary>The deposit goes to the deposit-select popup, and unless the popup takes it, to the deposit menu.</summary>
    private void HandDepositToMenus(DepositState deposit)
    {
        if (!(FindMenu<IDepositSelectScreen>()?.DepositTapped(deposit) ?? true))
        {
            return;
        }

        if (FindMenu<IDepositMenu>() is { } depositMenu)
        {
            depositMenu.DepositTapped(deposit);
        }
        else
        {
            RequireMenu(MenuClasses.Deposit);
        }
    }

    /// <summary>The first deposit whose body, miner (active) or price (inactive) lies under the point.</summary>
    public bool TapOnDeposit(Vector3 p)
    {
        var q = p + new Vector3(0f, 0f, -1f);
        foreach (var deposit in State.Deposits)
        {
            if (Vector3.Distance(q, deposit.Position) < Config.DepositRadius || IsTappingMiner(q, deposit) || IsTappingPrice(q, deposit))
            {
                _currentDeposit = deposit;
                return true;
            }
        }
        return false;
    }

    public bool IsTappingMiner(Vector3 tapPosition, DepositState deposit)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        return deposit.Active && Vector3.Distance(tapPosition, deposit.Position + Config.MinerOffsetFromDeposit) < Config.MinerRadius;
    }

    public bool IsTappingPrice(Vector3 tapPosition, DepositState deposit)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        return !deposit.Active && Vector3.Distance(tapPosition, deposit.Position + Config.DepositPriceOffsetFromDeposit) < Config.PriceObjectRadius;
    }

    public static bool TapOnMachine(Vector3 tapPosition, Vector3 objectPosition, float radius) =>
        Vector3.Distance(tapPosition + new Vector3(0f, 0f, -1f), objectPosition) < radius;

    private void OpenProduction(bool built, int tab)
    {
        if (!built)
        {
            return;
        }

        ToggleMenu(MenuClasses.Production);
        FindMenu<IProductionTabs>()?.SelectTab(tab);
    }
}
