using System.Globalization;
using Korvath.Data;
using Korvath.State;

namespace Korvath.Core;

/// <summary>
/// The values of a loaded game that must lie in a range for the game to run: a rank and levels of at least 1, a
/// planet and deposits of the configuration, no negative currency, an idle window of at least the minimum, a last
/// step no longer than a minute. Each value out of range
/// is set to the nearest one in range and described in one short text.
/// </summary>
public static class StoredGameRanges
{
    public static IReadOnlyList<string> Mend(GameState state, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(config);
        var mends = new List<string>();
        state.Rank = AtLeast(state.Rank, 1, "Rank", mends);
        state.SmelterLevel = AtLeast(state.SmelterLevel, 1, "SmelterLevel", mends);
        state.CrafterLevel = AtLeast(state.CrafterLevel, 1, "CrafterLevel", mends);
        state.ExplorerTier = AtLeast(state.ExplorerTier, 0, "ExplorerTier", mends);
        var lastPlanet = Math.Max(0, config.Planets.Length - 1);
        if (state.GalaxyIndex < 0 || state.GalaxyIndex > lastPlanet)
        {
            var planet = Math.Clamp(state.GalaxyIndex, 0, lastPlanet);
            mends.Add(string.Create(CultureInfo.InvariantCulture, $"GalaxyIndex {state.GalaxyIndex} names no planet, {planet} is used"));
            state.GalaxyIndex = planet;
        }
        if (state.IdleTime < WelcomeBackMessage.MinimumIdleHours)
        {
            mends.Add(string.Create(CultureInfo.InvariantCulture, $"IdleTime {state.IdleTime} was below {WelcomeBackMessage.MinimumIdleHours}"));
            state.IdleTime = WelcomeBackMessage.MinimumIdleHours;
        }
        var unknown = state.Deposits.RemoveAll(deposit => deposit.Type is null);
        if (unknown > 0)
        {
            mends.Add(string.Create(CultureInfo.InvariantCulture, $"{unknown} deposits named none of the configuration and were dropped"));
        }
        if (state.DeltaTime == long.MinValue || Math.Abs(state.DeltaTime) > OfflineGap.MinuteTicks)
        {
            // A frame's step of more than a minute is no frame: the next one measures its own.
            mends.Add(string.Create(CultureInfo.InvariantCulture, $"DeltaTime {state.DeltaTime} was no frame's step"));
            state.DeltaTime = 0;
        }
        var wallet = state.Wallet;
        if (wallet.SoftCurrency < 0)
        {
            mends.Add(string.Create(CultureInfo.InvariantCulture, $"Wallet.SoftCurrency {wallet.SoftCurrency} was negative"));
            wallet.SoftCurrency = 0;
        }
        wallet.HardCurrency = NotNegative(wallet.HardCurrency, "Wallet.HardCurrency", mends);
        wallet.SciencePoints = NotNegative(wallet.SciencePoints, "Wallet.SciencePoints", mends);
        return mends;
    }

    private static int AtLeast(int value, int least, string name, List<string> mends)
    {
        if (value >= least)
        {
            return value;
        }
        mends.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} was below {least}"));
        return least;
    }

    private static float NotNegative(float value, string name, List<string> mends)
    {
        if (value >= 0)
        {
            return value;
        }
        mends.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {value} was negative"));
        return 0;
    }
}
