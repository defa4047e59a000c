/*
 * Handles the upgrade rows of the deposit menu: it writes level, value, price and astronaut
 * multiplier into each row and carries out purchases. The three purchase methods hand Purchase a
 * row, an upgrade function and a level reader; it tries the upgrade, reports the result and
 * refreshes that row alone. Everything works on _currentDeposit and does nothing while no deposit
 * is shown.
 */
using System.Globalization;
using Brindle.Services;
using Korvath.Core;
using Korvath.State;
using Korvath.UI;
using SoundSystem;

namespace Brindle.UI.Menus;

// The three upgrade rows: what each shows and what its buy button does.
public sealed partial class DepositMenu
{
    /// <summary>
    /// These indexes have to match the order in which DepositUpgradesList is filled and the order
    /// of the array from Costs, since Update pairs the two by position.
    /// </summary>
    public const int MineRateRow = 0;
    public const int ShipSpeedRow = 1;
    public const int CargoRow = 2;

    public void MiningRatePurchase() => Purchase(MineRateRow, Deposit.UpgradeMineRate, d => d.MineRateLevel);

    public void ShipSpeedPurchase() => Purchase(ShipSpeedRow, Deposit.UpgradeShipSpeed, d => d.ShipSpeedLevel);

    public void CargoPurchase() => Purchase(CargoRow, Deposit.UpgradeShipCargo, d => d.ShipCargoLevel);

    /// <summary>
    /// Needed when a change can touch more than one row: another deposit is shown, its astronaut
    /// changes or an overdrive ends.
    /// </summary>
    public void UpdateAllUpgradeLabels()
    {
        UpdateMininRateUpgradeLabels();
        UpdateShipSpeedUpgradeLabels();
        UpdateCargoUpgradeLabels();
    }

    public void UpdateMininRateUpgradeLabels()
    {
        if (_currentDeposit is not { } d || Row(MineRateRow) is not { } row)
        {
            return;
        }

        // With no astronaut on the deposit the multiplier passed is 1, which leaves a value
        // unchanged.
        row.UpdateAllInformation(d.MineRateLevel, DisplayFormat.DisplayRate(Deposit.GetMineRate(d)),
            DisplayFormat.DisplayCost(Deposit.GetMineRateCost(d)), Astronaut(d)?.MiningStrength ?? 1f);
    }

    public void UpdateShipSpeedUpgradeLabels()
    {
        if (_currentDeposit is not { } d || Row(ShipSpeedRow) is not { } row)
        {
            return;
        }

        // Two fixed decimals with a point in every language, so 1.5 reads "1.50".
        row.UpdateAllInformation(d.ShipSpeedLevel, Deposit.GetShipSpeed(d).ToString("0.00", CultureInfo.InvariantCulture),
            DisplayFormat.DisplayCost(Deposit.GetShipSpeedCost(d)), Astronaut(d)?.SpeedStrength ?? 1f);
    }

    public void UpdateCargoUpgradeLabels()
    {
        if (_currentDeposit is not { } d || Row(CargoRow) is not { } row)
        {
            return;
        }

        row.UpdateAllInformation(d.ShipCargoLevel, Deposit.GetShipCargo(d).ToString(CultureInfo.InvariantCulture),
            DisplayFormat.DisplayCost(Deposit.GetShipCargoCost(d)), Astronaut(d)?.CargoStrength ?? 1f);
    }

    /// <summary>What each row's upgrade costs now, in row order.</summary>
    private static double[] Costs(DepositState d) => [Deposit.GetMineRateCost(d), Deposit.GetShipSpeedCost(d), Deposit.GetShipCargoCost(d)];

    private void Purchase(int row, Func<DepositState, bool> upgrade, Func<DepositState, int> level)
    {
        if (_currentDeposit is not { } deposit)
        {
            return;
        }

        // Read before the upgrade runs, because the analytics call below reports the level the
        // purchase started from.
        var before = level(deposit);
        if (upgrade(deposit))
        {
            Events?.Tutorial.OnUpgradeDeposit();
            PlaySound(UISoundType.UpgradeDeposit);
            // Analytics counts the upgrades from 1, so the cargo row, index 2, is logged as 3.
            ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogPlanetUnlock(deposit, row + 1, before);
        }
        else
        {
            PlaySound(UISoundType.CannotPurchase);
        }
        // Runs after a refused purchase too, so the row is redrawn from the deposit's state either
        // way.
        switch (row)
        {
            case MineRateRow:
                UpdateMininRateUpgradeLabels();
                break;
            case ShipSpeedRow:
                UpdateShipSpeedUpgradeLabels();
                break;
            default:
                UpdateCargoUpgradeLabels();
                break;
        }
    }

    /// <summary>
    /// Gives null for a row that has not been built, and the label methods then skip it.
    /// </summary>
    private DepositUpgrade? Row(int index) => index < DepositUpgradesList.Count ? DepositUpgradesList[index] : null;

    /// <summary>The astronaut deployed on the deposit, when it has one whose record exists.</summary>
    private AstronautState? Astronaut(DepositState d)
    {
        var index = d.DeployedAstronaut;
        var astronauts = State?.Astronauts;
        // A negative index, a missing list, an index past its end or an entry without a record all
        // count as no astronaut. With 5 entries, index 4 can be returned and 5 gives null.
        if (index < 0 || astronauts is null || index >= astronauts.Count || astronauts[index].Astronaut is null)
        {
            return null;
        }

        return astronauts[index];
    }
}
