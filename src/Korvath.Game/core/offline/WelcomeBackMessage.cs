using System.Globalization;

namespace Korvath.Core;

/// <summary>
/// What the welcome-back popup shows after an absence, and the idle window that remains: every
/// absence longer than a minute shrinks the window by the time away, never below two hours.
/// </summary>
public sealed record WelcomeBackMessage(string TimeText, string WindowText, float IdleTime)
{
    /// <summary>The window never shrinks below this many hours.</summary>
    public const float MinimumIdleHours = 2f;

    public const string MinutesTerm = "# Min";
    public const string MinutesCappedTerm = "># Min";
    public const string HoursTerm = "{0:D1}H {1:D2}M";
    public const string HoursCappedTerm = ">{0:D1}H {1:D2}M";
    public const string WindowFullDayTerm = "Max Idle Time Is Now: 24h";
    public const string WindowHoursTerm = "Max Idle Time Is Now: {0:D1}h";
    public const string WindowHoursMinutesTerm = "Max Idle Time Is Now: {0:D1}h {1:D2}m";

    /// <summary>
    /// Builds the texts for <paramref name="minutes"/> credited minutes; <paramref name="capped"/>
    /// says the absence was longer than the window of <paramref name="idleTime"/> hours, in which case
    /// the window's length is shown. <paramref name="translate"/> turns a term into the current
    /// language (the term itself when none is given).
    /// </summary>
    public static WelcomeBackMessage Prepare(long minutes, bool capped, float idleTime, Func<string, string>? translate = null)
    {
        translate ??= term => term;
        var culture = CultureInfo.CurrentCulture;
        var away = TimeSpan.FromMinutes(minutes);
        var window = TimeSpan.FromHours(idleTime);

        string timeText;
        if (WholeHours(away) == 0)
        {
            timeText = minutes.ToString(translate(capped ? MinutesCappedTerm : MinutesTerm), culture);
        }
        else
        {
            var shown = capped ? window : away;
            timeText = string.Format(culture, translate(capped ? HoursCappedTerm : HoursTerm), WholeHours(shown), shown.Minutes);
        }

        var remaining = Math.Max(idleTime - (float)away.TotalHours, MinimumIdleHours);
        return new WelcomeBackMessage(timeText, FormatWindow(remaining, translate), remaining);
    }

    /// <summary>The text naming the idle window of <paramref name="idleTime"/> hours.</summary>
    public static string FormatWindow(float idleTime, Func<string, string>? translate = null)
    {
        translate ??= term => term;
        var culture = CultureInfo.CurrentCulture;
        var window = TimeSpan.FromHours(idleTime);
        if (window == TimeSpan.FromHours(24))
        {
            return translate(WindowFullDayTerm);
        }

        if (window.Minutes == 0)
        {
            return string.Format(culture, translate(WindowHoursTerm), WholeHours(window));
        }

        return string.Format(culture, translate(WindowHoursMinutesTerm), WholeHours(window), window.Minutes);
    }

    /// <summary>
    /// What opens when the welcome-back popup closes: nothing during a tutorial, else the week-away
    /// reward when marked, else the store's special offer when marked.
    /// </summary>
    public static WelcomeBackFollowUp AfterClosing(bool tutorialRunning, bool sevenDaysMarked, bool offerMarked)
    {
        if (tutorialRunning)
        {
            return WelcomeBackFollowUp.None;
        }

        if (sevenDaysMarked)
        {
            return WelcomeBackFollowUp.SevenDaysReward;
        }

        return offerMarked ? WelcomeBackFollowUp.SpecialOffer : WelcomeBackFollowUp.None;
    }

    // Hours counted over whole days too, so that an absence of a day or more never reads as "0H".
    private static int WholeHours(TimeSpan span) => (int)Math.Floor(span.TotalHours);
}
