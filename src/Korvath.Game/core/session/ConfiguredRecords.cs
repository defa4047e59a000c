using Korvath.Data;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The state's astronaut and inventory records made to match the configuration: one record per configured
/// astronaut, deployments withdrawn unless they agree, items dropped whose recipe left.
/// </summary>
public static class ConfiguredRecords
{
    /// <summary>One new astronaut record per configured astronaut, in order.</summary>
    public static void UpdateAstronauts(GameConfig config, GameState gameState)
    {
        foreach (var astronaut in config.Astronauts)
        {
            gameState.Astronauts.Add(new AstronautState(astronaut));
        }
    }

    /// <summary>
    /// Adds records for astronauts configured after the save, then withdraws every astronaut
    /// unless each deployment agrees in both directions.
    /// </summary>
    public static void ReUpdateAstronauts(GameConfig config, GameState gameState, bool correctDeployedAstronautFound)
    {
        for (var i = gameState.Astronauts.Count; i < config.Astronauts.Length; i++)
        {
            gameState.Astronauts.Add(new AstronautState(config.Astronauts[i]));
        }

        if (correctDeployedAstronautFound && DeploymentsPointBack(gameState))
        {
            return;
        }

        ResetAllDeployedAstronauts(gameState);
    }

    public static void ResetAllDeployedAstronauts(GameState gameState)
    {
        foreach (var astronaut in gameState.Astronauts)
        {
            astronaut.WithdrawForGameSession();
        }

        foreach (var deposit in gameState.Deposits)
        {
            deposit.DeployedAstronaut = -1;
        }
    }

    /// <summary>Drops inventory entries whose recipe left the configuration.</summary>
    public static void RemoveUnmatchedItems(ItemData[] configItemArray, List<ResourceRecipeState> gameStateItemList)
    {
        var i = 0;
        while (i < gameStateItemList.Count)
        {
            if (Array.IndexOf(configItemArray, gameStateItemList[i].Recipe as ItemData) < 0)
            {
                gameStateItemList.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    private static bool DeploymentsPointBack(GameState gameState)
    {
        for (var j = 0; j < gameState.Astronauts.Count; j++)
        {
            var n = gameState.Astronauts[j].AssociatedDepositNumber;
            if (n != -1 && (n < 0 || n >= gameState.Deposits.Count || gameState.Deposits[n].DeployedAstronaut != j))
            {
                return false;
            }
        }

        return true;
    }
}
