using System.Globalization;
using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.State;
using SoundSystem;

namespace Korvath.Commands;

/// <summary>
/// What the buttons of the developer popup do; the popup (a menu of the client) calls these. The amounts grow with
/// each press: resources a thousand times, cash a hundred times.
/// </summary>
public sealed class DebugPopupActions
{
    private readonly ServiceLocator _services;
    private GameState? _gameState;

    public DebugPopupActions(ServiceLocator services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    /// <summary>Raised after <see cref="PlusOneRank"/>, for the top bar's rank-up display.</summary>
    public event Action? RankUpShown;

    /// <summary>Amount of every resource the next <see cref="PlusStuff"/> adds.</summary>
    public string NextAmountStuff { get; set; } = "9999";

    /// <summary>Base of the cash amount of the next cash button.</summary>
    public string NextAmount { get; set; } = "9430000";

    /// <summary>Cards the next <see cref="AddAstronautCards"/> gives every astronaut.</summary>
    public int AmountAstronautCards { get; set; } = 1;

    private GameState State => _gameState ??= _services.Resolve<GameState>()
        ?? throw new InvalidOperationException("No game is running: the developer popup needs the game state.");

    public void PlusOneRank()
    {
        ProgressCommands.RankUp([]);
        RankUpShown?.Invoke();
    }

    public void CompleteAllMissions() => ProgressCommands.UnlockMissions([]);

    public void PlusStuff()
    {
        string[] amount = [NextAmountStuff];
        ResourceCommands.AddAllOres(amount);
        ResourceCommands.AddAllAlloys(amount);
        ResourceCommands.AddAllItems(amount);
        NextAmountStuff = Grown(NextAmountStuff, "000");
    }

    public void PlusOneBillion()
    {
        NextAmount = Grown(NextAmount, "00");
        Wallet.Gain(State.Wallet, (double)Parse(NextAmount)!.Value);
    }

    /// <summary>Spends the amount when the wallet can; otherwise makes it a thousand times smaller, spending nothing.</summary>
    public void MinusOneBillion()
    {
        var amount = (double)(Parse(NextAmount) ?? 0m);
        if (Wallet.CanSpend(State.Wallet, amount))
        {
            Wallet.Spend(State.Wallet, amount);
        }
        else if (NextAmount.Length > 3)
        {
            NextAmount = NextAmount[..^3];
        }
    }

    public void AddSciencePoints() => Wallet.GainSciencePoints(State.Wallet, 100);

    public void AddAstronautCards()
    {
        foreach (var astronaut in State.Astronauts)
        {
            astronaut.GainCards(AmountAstronautCards, "debug");
        }

        AmountAstronautCards++;
    }

    public void TogglePlanetGO() => Debug.OnPlanetToogle();

    public void TogglePlanetPlane() => Debug.OnPlanetTooglePlane();

    public void TogglePlanetStationaryTrees() => Debug.OnPlanetToogleStationaryTrees();

    public void TogglePlanetMovingTrees() => Debug.OnPlanetToogleMovingTrees();

    public void ToggleTransportShipsMovement() => Debug.OnToggleTransportShips();

    public void ToggleDeposits() => Debug.OnToggleDeposits();

    /// <summary>The close button's sound; the popup hides itself with its animation.</summary>
    public void ClosePopup() => _services.Resolve<ISoundCues>()?.Play(UISoundType.ConfirmButtom);

    private DebugEvents Debug => (_services.Resolve<GameEvents>()
        ?? throw new InvalidOperationException("No game is running: the developer popup needs the game's events.")).Debug;

    private static decimal? Parse(string text) =>
        decimal.TryParse(text, NumberStyles.Number & ~NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : null;

    private static string Grown(string text, string zeros) => Parse(text + zeros) is null ? text : text + zeros;
}
