using Korvath.Data.Missions.Objectives;
using Korvath.Data.Missions.Rewards;

namespace Korvath.Data.Missions;

/// <summary>One mission of a rank: an objective and a reward. Rank r uses entries 3r - 3 to 3r - 1.</summary>
public sealed class MissionData : DataAsset
{
    private string _description = string.Empty;

    public ObjectiveData Objective { get; set; } = null!;

    public IReward Reward { get; set; } = null!;

    /// <summary>The shown description, which the objective gives.</summary>
    public string Description => Objective?.ToString() ?? _description;

    /// <summary>The designers' own note; not shown.</summary>
    public string DesignNote
    {
        get => _description;
        set => _description = value;
    }
}
