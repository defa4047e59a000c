using System.Globalization;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;

namespace Korvath.UI;

/// <summary>The rank row's summary of what the rank's missions pay: done missions of all, and the rewards to collect.</summary>
public sealed class RankUpRewards : Behaviour
{
    public const string SummaryTerm = "{0}/{1} quests done";

    public Text? Summary { get; set; }

    public void UpdateRewards(IReadOnlyList<MissionState?> missions)
    {
        ArgumentNullException.ThrowIfNull(missions);
        var present = missions.Where(m => m?.Mission is not null).Select(m => m!).ToList();
        var done = present.Count(m => m.Completed);
        var text = string.Format(CultureInfo.InvariantCulture, Terms.Of(SummaryTerm), done, present.Count);
        if (Summary is not null && Summary.Content != text)
        {
            Summary.Content = text;
        }
    }
}
