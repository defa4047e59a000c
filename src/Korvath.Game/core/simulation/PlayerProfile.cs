namespace Korvath.Core;

/// <summary>
/// How a simulated player plays: visits of <see cref="VisitLength"/> that start at the given times of
/// day, the game closed in between; no visit times means playing without a pause.
/// </summary>
/// <param name="Name">What the player is called on the command line, such as "regular".</param>
/// <param name="VisitLength">How long each visit lasts.</param>
/// <param name="VisitTimes">Times of day the visits start, in order, each within the day.</param>
/// <param name="IdleVideos">Rewarded videos for a longer idle window the player watches at most before leaving.</param>
public sealed record PlayerProfile(string Name, TimeSpan VisitLength, IReadOnlyList<TimeSpan> VisitTimes, int IdleVideos)
{
    /// <summary>The player who never leaves.</summary>
    public static PlayerProfile Greedy { get; } = new("greedy", TimeSpan.Zero, [], 0);

    /// <summary>The player looks at the game all the time.</summary>
    public bool IsContinuous => VisitTimes.Count == 0;

    /// <summary>
    /// The first visit that starts at or after <paramref name="after"/> (time since midnight of day 1),
    /// as time since that midnight.
    /// </summary>
    public TimeSpan NextVisit(TimeSpan after)
    {
        if (IsContinuous)
        {
            return after;
        }

        var day = TimeSpan.FromDays(Math.Floor(after.TotalDays));
        for (var days = 0; days < 2; days++)
        {
            foreach (var time in VisitTimes)
            {
                var start = day + time;
                if (start >= after)
                {
                    return start;
                }
            }

            day += TimeSpan.FromDays(1);
        }

        return day + VisitTimes[0];
    }
}
