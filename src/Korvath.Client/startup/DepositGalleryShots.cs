/*
 * Supplies the gallery with pictures of the deposit menu, each made by a delegate that drives a
 * GalleryGame into the state to be photographed. Apart from the select popup, which opens straight
 * from the first boost, a shot starts with Buy, may change the DepositState it returns, and then
 * shows it with Open. Buy comes first because it also finishes the tutorials and pays for the
 * deposit.
 */
using Korvath.Core;
using Korvath.State;

namespace Korvath.Startup;

/// <summary>The deposit menu in the gallery: a new deposit, an upgraded one with an astronaut, one with three ores.</summary>
public static class DepositGalleryShots
{
    public static readonly IReadOnlyList<GalleryShot> Shots =
    [
        new("deposit", "new", g => Open(g, Buy(g, 0))),
        new("deposit", "upgraded-astronaut", UpgradedWithAstronaut),
        new("deposit", "three-ores", ThreeOres),
        new("deposit", "astronaut-select", AstronautSelect),
        new("deposit", "select-popup", g => g.Menus.GetMenu<Korvath.UI.Popups.DepositSelectPopup>().Open(g.State.Boosts![0])),
    ];

    private static void UpgradedWithAstronaut(GalleryGame game)
    {
        var deposit = Buy(game, 1);
        // Buy pays in only the deposit's cost, so this extra money is added before the nine
        // upgrades below: four rounds of two, then one for cargo.
        Wallet.Gain(game.State.Wallet, 5_000);
        for (var i = 0; i < 4; i++)
        {
            Deposit.UpgradeMineRate(deposit);
            Deposit.UpgradeShipSpeed(deposit);
        }
        Deposit.UpgradeShipCargo(deposit);
        // FindIndex gives -1 when no astronaut has a positive mining rate, and the deposit then
        // stays without one. The pattern also passes over entries whose Astronaut is null.
        var astronaut = game.State.Astronauts.FindIndex(a => a.Astronaut is { MiningRate: > 0f });
        if (astronaut >= 0)
        {
            deposit.DeployedAstronaut = astronaut;
        }

        deposit.Mined[0].Amount = 37;
        Open(game, deposit);
    }

    /// <summary>Three astronauts collected, one working on another deposit, the list opened from the slot.</summary>
    private static void AstronautSelect(GalleryGame game)
    {
        var other = Buy(game, 1);
        var deposit = Buy(game, 0);
        foreach (var astronaut in game.State.Astronauts.Take(3))
        {
            astronaut.GainCards(1, "gallery");
            astronaut.Collected = true;
        }
        AstronautRoster.Choose(game.State, other, game.State.Astronauts[0], game.Events, null);
        Open(game, deposit);
        game.Menus.GetMenu<Korvath.UI.Popups.AstronautSelectPopup>().ShowFor(deposit);
    }

    private static void ThreeOres(GalleryGame game)
    {
        var deposit = Buy(game, 0);
        // First throws when the configuration has no deposit with exactly three ores. Initialize
        // comes after the change, so it runs with the new type in place.
        deposit.Type = game.Config.Deposits.First(d => d.Ores.Count == 3);
        deposit.Initialize();
        Wallet.Gain(game.State.Wallet, 40);
        Open(game, deposit);
    }

    /// <summary>Buys the deposit as a player past the tutorials, whose guides would cover the menu.</summary>
    private static DepositState Buy(GalleryGame game, int index)
    {
        game.FinishTutorials();
        var deposit = game.State.Deposits[index];
        Wallet.Gain(game.State.Wallet, deposit.Type.Cost);
        game.Events.Deposit.OnTapped(deposit);
        return deposit;
    }

    private static void Open(GalleryGame game, DepositState deposit) => game.Menus.OpenDeposit(deposit);
}
