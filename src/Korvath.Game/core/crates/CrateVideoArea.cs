using System.Globalization;

namespace Korvath.Core;

/// <summary>
/// The decision of a crate's opening area: the pay button, the free button with the stored count,
/// the video button, or the countdown to the next video.
/// </summary>
public sealed record CrateVideoArea(CrateVideoMode Mode, string Text, bool IsUsable)
{
    public const string ReririvsUnit = " Reririvs";
    public const string FreeWord = "Free! ";
    public const string LeftWord = " Left";

    /// <summary>The free openings the free button counts.</summary>
    public int FreeCrates { get; init; }

    /// <summary>The price text of a crate: its Reririv price followed by " Reririvs".</summary>
    public static string PriceText(int cost) => cost.ToString(CultureInfo.CurrentCulture) + ReririvsUnit;

    /// <summary>
    /// Decides what the area shows at <paramref name="now"/>. <paramref name="canPay"/> says whether the
    /// wallet can pay the price (the pay button is usable then); <paramref name="videoReady"/> whether
    /// a rewarded video is ready.
    /// </summary>
    public static CrateVideoArea Decide(
        bool turnOnAds,
        int cost,
        bool canPay,
        int freeCrates,
        DateTime lastVideo,
        DateTime now,
        double intervalSeconds,
        bool videoReady)
    {
        if (!turnOnAds)
        {
            return new CrateVideoArea(CrateVideoMode.PayButton, PriceText(cost), canPay);
        }

        if (freeCrates > 0)
        {
            var text = FreeWord + freeCrates.ToString(CultureInfo.CurrentCulture) + LeftWord;
            return new CrateVideoArea(CrateVideoMode.FreeButton, text, true) { FreeCrates = freeCrates };
        }

        var next = lastVideo.AddSeconds(intervalSeconds);
        if (now > next)
        {
            return new CrateVideoArea(CrateVideoMode.VideoButton, PriceText(cost), videoReady);
        }

        var left = next - now;
        var countdown = string.Format(CultureInfo.CurrentCulture, "{0:D2}:{1:D2}", (int)left.TotalMinutes, left.Seconds);
        return new CrateVideoArea(CrateVideoMode.Countdown, countdown, false);
    }
}
