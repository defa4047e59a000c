using System.Numerics;
using Brindle.Services;
using Korvath.Data.Research;
using Korvath.Events;
using Korvath.State;

namespace Korvath.View;

/// <summary>
/// Telling states of the planet for the screen gallery, each reached through the game's own rules on a running
/// game: purchases through the deposit purchase, rings and planets through their research.
/// </summary>
public static class PlanetGalleryStates
{
    /// <summary>One state: its file name, how to reach it, then how many seconds of play to show it after.</summary>
    public sealed record State(string Name, Action<GameComponent> Reach, float Seconds);

    public static IReadOnlyList<State> All(int planets)
    {
        var states = new List<State>
        {
            new("planet-new-game", _ => { }, 1f),
            new("planet-mid-game", MidGame, 7f),
            new("planet-mid-game-zoomed-out", game =>
            {
                MidGame(game);
                ZoomOut(game);
            }, 7f),
        };
        states.Add(new("planet-late-game", LateGame, 7f));
        for (var i = 0; i < planets; i++)
        {
            var travels = i;
            states.Add(new($"planet-{i + 1}", game => OnPlanet(game, travels), 5f));
        }
        return states;
    }

    /// <summary>The second ring explored, all twelve deposits bought, both factories built.</summary>
    private static void MidGame(GameComponent game)
    {
        var state = game.State!;
        var config = game.Config!;
        config.Research.OfType<Explorer>().First().Execute(state);
        BuyAll(state);
        state.Smelter = true;
        state.Crafter = true;
        var events = Events;
        events.Research.OnSmelterUnlocked();
        events.Research.OnCrafterUnlocked();
        foreach (var deposit in state.Deposits)
        {
            deposit.ShipSpeedLevel = 8;
        }
    }

    /// <summary>Every ring explored and all 24 deposits of the planet bought.</summary>
    private static void LateGame(GameComponent game)
    {
        var explorer = game.Config!.Research.OfType<Explorer>().First();
        MidGame(game);
        explorer.Execute(game.State!);
        explorer.Execute(game.State!);
        BuyAll(game.State!);
        foreach (var deposit in game.State!.Deposits)
        {
            deposit.ShipSpeedLevel = 10;
        }

        ZoomOut(game);
    }

    private static void OnPlanet(GameComponent game, int travels)
    {
        var state = game.State!;
        var travel = game.Config!.Research.OfType<Planetary>().First();
        for (var i = 0; i < travels; i++)
        {
            travel.Execute(state);
        }

        foreach (var deposit in state.Deposits.Take(3))
        {
            Buy(state, deposit);
        }
    }

    private static void BuyAll(GameState state)
    {
        foreach (var deposit in state.Deposits.Where(d => !d.Active).ToList())
        {
            Buy(state, deposit);
        }
    }

    private static void Buy(GameState state, DepositState deposit)
    {
        state.Wallet.SoftCurrency += deposit.Type.Cost;
        Events.Deposit.OnTapped(deposit);
    }

    private static void ZoomOut(GameComponent game)
    {
        if (game.TouchControl?.Camera is not { } camera)
        {
            return;
        }

        var t = camera.Transform;
        var back = -t.Forward * 32f;
        t.Position = t.Position + back with { Y = MathF.Min(back.Y, camera.ZoomMax - t.Position.Y) };
    }

    private static GameEvents Events => ServiceLocator.Instance.Resolve<GameEvents>()
        ?? throw new InvalidOperationException("The gallery states need a running game.");
}
