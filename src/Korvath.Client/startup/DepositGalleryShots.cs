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
        new("deposit", "select-popup", g => g.Menus.GetMenu<Korvath.UI.Popups.DepositSelectPopup>().Open(g.State.Boosts![0])),
    ];

    private static void UpgradedWithAstronaut(GalleryGame game)
    {
        var deposit = Buy(game, 1);
        Wallet.Gain(game.State.Wallet, 5_000);
        for (var i = 0; i < 4; i++)
        {
            Deposit.UpgradeMineRate(deposit);
            Deposit.UpgradeShipSpeed(deposit);
        }
        Deposit.UpgradeShipCargo(deposit);
        var astronaut = game.State.Astronauts.FindIndex(a => a.Astronaut is { MiningRate: > 0f });
        if (astronaut >= 0)
            deposit.DeployedAstronaut = astronaut;
        deposit.Mined[0].Amount = 37;
        Open(game, deposit);
    }

    private static void ThreeOres(GalleryGame game)
    {
        var deposit = Buy(game, 0);
        deposit.Type = game.Config.Deposits.First(d => d.Ores.Count == 3);
        deposit.Initialize();
        Wallet.Gain(game.State.Wallet, 40);
        Open(game, deposit);
    }

    private static DepositState Buy(GalleryGame game, int index)
    {
        var deposit = game.State.Deposits[index];
        Wallet.Gain(game.State.Wallet, deposit.Type.Cost);
        game.Events.Deposit.OnTapped(deposit);
        return deposit;
    }

    private static void Open(GalleryGame game, DepositState deposit) => game.Menus.OpenDeposit(deposit);
}
