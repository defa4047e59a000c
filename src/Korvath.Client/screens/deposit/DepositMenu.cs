using System.Globalization;
using Brindle.Services;
using Brindle.UI;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using Korvath.UI;
using Korvath.UI.Menus;
using SoundSystem;
using Tessel.UI;

namespace Brindle.UI.Menus;

/// <summary>
/// The menu of one deposit: its number, the ores it yields, the mine-rate, ship-speed and cargo upgrades with their
/// prices, and the astronaut slot. It slides up from the bottom, a swipe down closes it, and its arrows step to the
/// previous or next bought deposit.
/// </summary>
public sealed partial class DepositMenu : MenuWithCustomAnimation, ISwipeable, IDepositMenu
{
    public const string TitleTerm = "RESOURCE DEPOSIT #{0}";

    private readonly List<OreDisplay> _oreDisplayList = [];
    private GameState? _gameState;
    private GameEvents? _gameEvents;
    private DepositState? _currentDeposit;

    /// <summary>Builds one ore row under the given parent.</summary>
    public Func<SceneObject, OreDisplay>? OreDisplayTemplate { get; set; }

    public SceneObject? OreDisplayContainer { get; set; }

    /// <summary>The three upgrade rows: 0 mine rate, 1 ship speed, 2 cargo.</summary>
    public List<DepositUpgrade> DepositUpgradesList { get; } = [];

    public Text? TitleText { get; set; }

    public PlaceAstronaut? PlaceAstronaut { get; set; }

    /// <summary>The deposit shown, or none.</summary>
    public DepositState? CurrentDeposit => _currentDeposit;

    public IReadOnlyList<OreDisplay> OreDisplays => _oreDisplayList;

    /// <summary>A tap on deposit <paramref name="currentDeposit"/>: the shown one closes the menu, another is shown.</summary>
    public void DepositTapped(DepositState currentDeposit)
    {
        ArgumentNullException.ThrowIfNull(currentDeposit);
        if (ReferenceEquals(currentDeposit, _currentDeposit) && IsActive)
        {
            _currentDeposit = null;
            MenuService()?.ToggleMenu(GetType().FullName!);
        }
        else
        {
            PlaceAstronaut?.UpdateImage(currentDeposit);
            UpdateDepositWindow(currentDeposit);
            if (!IsActive)
            {
                MenuService()?.ToggleMenu(GetType().FullName!);
            }
        }
        PlaySound(UISoundType.GeneralButton);
    }

    /// <summary>Makes <paramref name="depositState"/> the shown deposit and tells the game it was tapped.</summary>
    public void UpdateDepositWindow(DepositState depositState)
    {
        ArgumentNullException.ThrowIfNull(depositState);
        _currentDeposit = depositState;
        UpdateAllUpgradeLabels();
        UpdateDisplayList(true);
        UpdateTitle();
        Events?.Deposit.OnTapped(depositState);
    }

    /// <summary>The translated "RESOURCE DEPOSIT #{0}" with the deposit's place in the list, counted from 1.</summary>
    public void UpdateTitle()
    {
        if (TitleText is null || _currentDeposit is not { } deposit || State is not { } state)
        {
            return;
        }

        var number = state.Deposits.IndexOf(deposit) + 1;
        var term = ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(TitleTerm) ?? TitleTerm;
        TitleText.Content = string.Format(CultureInfo.InvariantCulture, term, number);
    }

    /// <summary>One row per ore of the deposit's type; the first time the rows are made anew.</summary>
    public void UpdateDisplayList(bool firstTime)
    {
        if (_currentDeposit is not { } deposit)
        {
            return;
        }

        if (firstTime)
        {
            _oreDisplayList.Clear();
            if (OreDisplayContainer is { } container)
            {
                for (var i = container.ChildCount - 1; i >= 0; i--)
                {
                    container.GetChild(i).Destroy();
                }
            }
            for (var i = 0; i < deposit.Type.Ores.Count; i++)
            {
                if (OreDisplayTemplate is not null && OreDisplayContainer is not null)
                {
                    _oreDisplayList.Add(OreDisplayTemplate(OreDisplayContainer));
                }
            }
        }
        for (var i = 0; i < _oreDisplayList.Count && i < deposit.Type.Ores.Count; i++)
        {
            _oreDisplayList[i].UpdateDisplayValues(deposit, i, firstTime);
        }
    }

    /// <summary>Shows the next bought deposit after the current one, wrapping round.</summary>
    public void NextPurchasedDeposit() => Step(1);

    public void PreviousPurchasedDeposit() => Step(-1);

    /// <summary>Opens the astronaut list for the shown deposit.</summary>
    public void SelectAstronaut()
    {
        if (_currentDeposit is not { } deposit)
        {
            return;
        }

        MenuService()?.FindMenu<IAstronautSelectScreen>()?.ShowFor(deposit);
    }

    /// <summary>The upgrade rows follow the astronaut now on the deposit.</summary>
    public void AstronautUpdated() => UpdateAllUpgradeLabels();

    protected override void OnEnable()
    {
        var services = ServiceLocator.Instance;
        _gameState ??= services.Resolve<GameState>();
        _gameEvents = services.Resolve<GameEvents>();
        if (_gameEvents is not null)
        {
            _gameEvents.Astronaut.ChooseAstronaut += AstronautUpdated;
            _gameEvents.Astronaut.RemoveAstronaut += AstronautUpdated;
        }
        UpdateTitle();
    }

    protected override void OnDisable()
    {
        if (_gameEvents is null)
        {
            return;
        }

        _gameEvents.Astronaut.ChooseAstronaut -= AstronautUpdated;
        _gameEvents.Astronaut.RemoveAstronaut -= AstronautUpdated;
        _gameEvents = null;
    }

    protected override void Update()
    {
        if (_currentDeposit is not { } deposit || State is not { } state)
        {
            return;
        }

        UpdateDisplayList(false);
        var costs = Costs(deposit);
        for (var i = 0; i < DepositUpgradesList.Count && i < costs.Length; i++)
        {
            DepositUpgradesList[i].SetPurchaseableState(Wallet.CanSpend(state.Wallet, costs[i]));
        }

        if (deposit.OverdriveEndTrigger)
        {
            deposit.OverdriveEndTrigger = false;
            UpdateAllUpgradeLabels();
        }
    }

    private void Step(int direction)
    {
        if (_currentDeposit is not { } current || State is not { } state)
        {
            return;
        }

        var deposits = state.Deposits;
        var start = deposits.IndexOf(current);
        for (var step = 1; step <= deposits.Count; step++)
        {
            var candidate = deposits[(((start + (direction * step)) % deposits.Count) + deposits.Count) % deposits.Count];
            if (!candidate.Active)
            {
                continue;
            }

            if (!ReferenceEquals(candidate, current))
            {
                UpdateDepositWindow(candidate);
            }

            return;
        }
    }

    private GameState? State => _gameState ??= ServiceLocator.Instance.Resolve<GameState>();

    private GameEvents? Events => _gameEvents ?? ServiceLocator.Instance.Resolve<GameEvents>();

    private static MenuService? MenuService() => ServiceLocator.Instance.Resolve<MenuService>();

    private static void PlaySound(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);
}
