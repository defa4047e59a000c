using System.Numerics;
using Korvath.Data;
using Korvath.State;

namespace Korvath.View;

/// <summary>
/// Turns a point of the planet's ground into what stands there: a deposit (its body, its price label or its
/// miner), the mothership, the smelter, the crafter, or empty ground. Bodies and buildings are measured a unit
/// nearer the camera than the point, where the tall models meet the eye. The price label and the miner stand above
/// the ground, so they are measured where the camera sees them meet the ground (<see cref="GroundOf"/>); a tap on
/// either picks the same deposit as a tap on its body.
/// </summary>
public sealed class PlanetTapResolver
{
    private static readonly Vector3 _tapShift = new(0f, 0f, -1f);
    private readonly GameConfig _config;
    private readonly GameState _state;

    public PlanetTapResolver(GameConfig config, GameState state)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(state);
        _config = config;
        _state = state;
    }

    /// <summary>Where the camera sees a point above the ground meet the ground; without a camera, the point itself.</summary>
    public Func<Vector3, Vector3>? GroundOf { get; set; }

    public PlanetTap Resolve(Vector3 planetPoint)
    {
        if (TapOnDeposit(planetPoint) is { } deposit)
        {
            return deposit;
        }

        if (TapOnMachine(planetPoint, _config.ShipPosition, _config.ShipRadius))
        {
            return new PlanetTap(PlanetTapKind.Mothership);
        }

        if (TapOnMachine(planetPoint, _config.SmelterPosition, _config.SmelterRadius))
        {
            return new PlanetTap(PlanetTapKind.Smelter);
        }

        if (TapOnMachine(planetPoint, _config.CrafterPosition, _config.CrafterRadius))
        {
            return new PlanetTap(PlanetTapKind.Crafter);
        }

        return new PlanetTap(PlanetTapKind.Ground);
    }

    /// <summary>The first deposit, in list order, whose body, miner or price label is under the point.</summary>
    public PlanetTap? TapOnDeposit(Vector3 planetPoint)
    {
        var q = planetPoint + _tapShift;
        foreach (var deposit in _state.Deposits)
        {
            if (IsTappingPrice(planetPoint, deposit))
            {
                return new PlanetTap(PlanetTapKind.Price, deposit);
            }

            if (IsTappingMiner(planetPoint, deposit))
            {
                return new PlanetTap(PlanetTapKind.Miner, deposit);
            }

            if (Vector3.Distance(q, deposit.Position) < _config.DepositRadius)
            {
                return new PlanetTap(PlanetTapKind.Deposit, deposit);
            }
        }
        return null;
    }

    public bool TapOnMachine(Vector3 planetPoint, Vector3 objectPosition, float radius) =>
        Vector3.Distance(planetPoint + _tapShift, objectPosition) < radius;

    private bool IsTappingMiner(Vector3 p, DepositState deposit) =>
        deposit.Active && Vector3.Distance(p, Ground(deposit.Position + _config.MinerOffsetFromDeposit)) < _config.MinerRadius;

    private bool IsTappingPrice(Vector3 p, DepositState deposit) =>
        !deposit.Active && Vector3.Distance(p, Ground(deposit.Position + _config.DepositPriceOffsetFromDeposit)) < _config.PriceObjectRadius;

    private Vector3 Ground(Vector3 point) => GroundOf?.Invoke(point) ?? point;
}
