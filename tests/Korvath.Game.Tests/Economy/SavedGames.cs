using Korvath.Core;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Game.Tests.Economy;

/// <summary>Saved states made by playing a new game headless and changing it, as a stored game would be.</summary>
internal static class SavedGames
{
    public static GameState Started(GameConfig config, Action<GameState> change)
    {
        using var game = HeadlessGame.Start(config);
        change(game.State);
        return game.State;
    }
}
