/*
 * Pays a mission by raising the stored uses of one boost in the game state, then logs the grant
 * through MissionRewards.
 */
using System.Globalization;
using Korvath.Data.Boosts;
using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Missions.Rewards;

/// <summary>A reward of stored boost uses.</summary>
public sealed class Boost : IReward
{
    private BoostData _boost = null!;

    [ConfigRange(ConfigBound.AtLeastZero, "it is a count of boosts granted")]
    public int Amount { get; set; } = 1;

    /// <summary>The boost whose stored uses the reward adds to.</summary>
    public BoostData BoostData
    {
        get => _boost;
        set => _boost = value;
    }

    public string Image => _boost.Image;

    /// <summary>
    /// Implemented explicitly because the interface wants a text under the same name as the numeric
    /// Amount.
    /// </summary>
    string IReward.Amount => string.Format(CultureInfo.CurrentCulture, "x {0}", Amount);

    public void Claim(GameState state, MissionData missionData)
    {
        foreach (var boost in state.Boosts ?? [])
        {
            // Matches by object identity, so BoostData must be the very instance the state entry
            // refers to.
            if (ReferenceEquals(boost.Type, _boost))
            {
                boost.Amount += Amount;
                break;
            }
        }

        MissionRewards.Log(state, missionData, "boost", _boost.Name, Amount);
    }
}
