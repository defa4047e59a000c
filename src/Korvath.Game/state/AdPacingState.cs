using Brindle.Services;
using Korvath.Platform;

namespace Korvath.State;

/// <summary>Pacing of rewarded videos: when the last one was seen and how many were shown that day.</summary>
public abstract class AdPacingState
{
    /// <summary>Time of the last video, in the culture-independent round-trip form.</summary>
    [SaveField("lastAdSeen")]
    public string? LastAdSeen;

    [SaveField("noOfAdsShownInADay")]
    public int NoOfAdsShownInADay;

    /// <summary>The last video's time, or the zero time when none is recorded or the text does not parse.</summary>
    public DateTime GetLastAdSeen() => StateTime.Parse(LastAdSeen);

    /// <summary>The count of today; reset to 0 on a later calendar day.</summary>
    public int GetNoOfAdsShown()
    {
        if (IsEarlierDay(GetLastAdSeen(), Now()))
        {
            NoOfAdsShownInADay = 0;
            return 0;
        }

        return NoOfAdsShownInADay;
    }

    /// <summary>When nothing is recorded yet, records now minus the interval so the first video is available at once.</summary>
    public void SetFirstTimeLogin(float interval)
    {
        if (string.IsNullOrEmpty(LastAdSeen))
        {
            LastAdSeen = StateTime.Format(Now().AddSeconds(-interval));
        }
    }

    public void SetLastAdSeen()
    {
        var now = Now();
        if (IsEarlierDay(GetLastAdSeen(), now))
        {
            NoOfAdsShownInADay = 0;
        }
        else
        {
            NoOfAdsShownInADay++;
        }

        LastAdSeen = StateTime.Format(now);
    }

    // Whole calendar dates: comparing only the day of the month would keep yesterday's count on the 1st
    // after a video on the 31st.
    private static bool IsEarlierDay(DateTime last, DateTime now) => last.Date < now.Date;

    private static DateTime Now() => ServiceLocator.Instance.Require<IClock>().Now;
}
