using Korvath.Core;
using Korvath.Data;
using Korvath.Platform;
using Korvath.State;
using Korvath.UI;

namespace Korvath.Advertisements;

/// <summary>
/// The main screen's video gift: whether one may be offered, which currency it pays, how much, its texts, its
/// placement, and the grant once the video was watched.
/// </summary>
public static class VideoGift
{
    public const string PlacementPrefix = "RV_home_offer_";
    public const string RelicsQuestion = "Do you want to receive eteriums from the mothership";
    public const string CashQuestion = "Do you want to receive a cash investment from the mothership";
    public const string WatchingAdSuffix = " by watching an ad";
    public const string QuestionMark = "?";
    public const string RelicsUnit = " Reririvs";
    public const string CompletionLocation = "home_popup_video_offer";

    /// <summary>More than the interval has passed since the last video and fewer than the day's maximum were shown.</summary>
    public static bool CanOffer(AdPacingState pacing, GameConfig config, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(pacing);
        ArgumentNullException.ThrowIfNull(config);
        return (now - pacing.GetLastAdSeen()).TotalSeconds > config.IntervalBetweenAds && pacing.GetNoOfAdsShown() < config.MaxAdsInADay;
    }

    /// <summary>A uniform draw in [0, 1] above the configured frequency pays Reririv, else cash.</summary>
    public static bool PaysRelics(float draw, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return draw > config.RelicsRewardedAdFrequency;
    }

    /// <summary>A Reririv gift: 10, 15, 20, 25 or 30.</summary>
    public static int RelicsAmount(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return random.Next(2, 7) * 5;
    }

    /// <summary>A cash gift: a share of the planet's value.</summary>
    public static double CashAmount(GameState state, GameConfig config)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(config);
        return state.PlanetValueLarge * config.CashRewardPlanetValuePercentage;
    }

    public static string Placement(bool relics) => PlacementPrefix + (relics ? "reririv" : "cash");

    /// <summary>The popup's question; the part about watching an ad only while advertisements are shown.</summary>
    public static string RewardText(bool relics, bool adsRemoved, Func<string, string>? translate = null)
    {
        translate ??= term => term;
        var text = translate(relics ? RelicsQuestion : CashQuestion);
        if (!adsRemoved)
        {
            text += translate(WatchingAdSuffix);
        }

        return text + translate(QuestionMark);
    }

    public static string AmountText(bool relics, double amount, Func<string, string>? translate = null)
    {
        translate ??= term => term;
        return relics ? ((long)amount).ToString(System.Globalization.CultureInfo.CurrentCulture) + translate(RelicsUnit) : DisplayFormat.DisplayCurrency(amount);
    }

    /// <summary>The video was watched: the gift is granted, reported, and the video time recorded.</summary>
    public static void Grant(GameState state, bool relics, double amount, IGameAnalytics? analytics)
    {
        ArgumentNullException.ThrowIfNull(state);
        var currency = relics ? "reririv" : "cash";
        if (relics)
        {
            Wallet.GainHC(state.Wallet, (float)amount);
        }
        else
        {
            Wallet.Gain(state.Wallet, amount);
        }

        analytics?.LogResource("earn", "currency", currency, (long)amount, "ad_reward", string.Empty);
        analytics?.AfAdsComplete(AdTypeAnalytic.RewardedVideo, CompletionLocation);
        analytics?.LogAdsRewardedSuccess(CompletionLocation, currency + "_type", currency, amount);
        state.RewardedAd.SetLastAdSeen();
    }
}
