using System.Numerics;
using Brindle.Services;
using Korvath.Data;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// Deposit records on the planet: those of the current explorer tier created at free angles, loaded ones put back
/// on their markers.
/// </summary>
public sealed class DepositPlacement
{
    private readonly GameEvents _events;

    public DepositPlacement(GameEvents events)
    {
        _events = events;
    }

    /// <summary>Single-precision π, as the placement works in degrees of floats.</summary>
    private const float Pi = 3.1415927f;

    /// <summary>Creates the deposit records of the current explorer tier.</summary>
    public void UpdateDeposits(GameConfig config, GameState gameState, ISceneContainer? depositsPositionContainer)
    {
        for (var i = 0; i < config.Deposits.Length; i++)
        {
            var data = config.Deposits[i];
            if (data.Level == gameState.ExplorerTier)
            {
                InitiateDepositState(data, gameState, MarkerPosition(depositsPositionContainer, i));
            }
        }
    }

    /// <summary>Picks a free angle on the planet for the deposit and creates its record.</summary>
    public DepositState InitiateDepositState(DepositData depositData, GameState state, Vector3? depositPositionTranform)
    {
        var candidates = new RandomInRange();
        if (depositData.AngleRanges.Length == 0)
        {
            candidates.AddRange(0, 360);
        }
        else
        {
            foreach (var range in depositData.AngleRanges)
            {
                candidates.AddRange((int)range.X, (int)range.Y);
            }
        }

        var s = depositData.Size;
        var d = depositData.Distance;
        foreach (var existing in state.Deposits)
        {
            var sE = existing.Type.Size;
            var dE = existing.Type.Distance;
            if (dE + sE > d - s)
            {
                var w = (int)MathF.Ceiling((sE + s) / d * 180f / Pi);
                var a = existing.Angle;
                candidates.RemoveRange(a - w, a + w);
                candidates.RemoveRange(a - w + 360, a + w + 360);
                candidates.RemoveRange(a - w - 360, a + w - 360);
            }
        }

        var random = ServiceLocator.Instance.Resolve<Random>() ?? Random.Shared;
        var deposit = new DepositState(depositData, candidates.Pick(random), state, depositPositionTranform);
        state.Deposits.Add(deposit);
        _events.Deposit.OnCreated(deposit);
        return deposit;
    }

    private static Vector3? MarkerPosition(ISceneContainer? container, int index) =>
        container is not null && index < container.ChildCount ? container.GetChildPosition(index) : null;

    /// <summary>
    /// Loaded deposits get their marker positions; returns true exactly when some deposit has a
    /// deployed astronaut and every deployment seen points back at its deposit.
    /// </summary>
    public static bool PlaceLoadedDeposits(GameState state, ISceneContainer? depositsPositionContainer)
    {
        var found = false;
        var inconsistent = false;
        for (var i = 0; i < state.Deposits.Count; i++)
        {
            var deposit = state.Deposits[i];
            if (MarkerPosition(depositsPositionContainer, i) is Vector3 position)
            {
                deposit.Position = position;
            }

            if (state.Astronauts.Count == 0)
            {
                deposit.DeployedAstronaut = -1;
            }

            var astronaut = deposit.DeployedAstronaut;
            if (astronaut == -1 || inconsistent)
            {
                continue;
            }

            var consistent = astronaut >= 0 && astronaut < state.Astronauts.Count
                && state.Astronauts[astronaut].AssociatedDepositNumber == i;
            found = consistent;
            inconsistent = !consistent;
        }

        return found && !inconsistent;
    }
}
