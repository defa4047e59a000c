using Brindle.Services;
using Korvath.Advertisements;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using SoundSystem;

namespace Korvath.UI;

/// <summary>
/// The main screen's video gift: cash or Reririv from the mothership for watching a rewarded video. Yes starts the
/// video, whose end the HUD pays; no closes the popup.
/// </summary>
public sealed class VideoAdPopup : VeiledPopup, IVideoAdOffer
{
    public const string RelicsQuestion = "Do you want to receive eteriums from the mothership";
    public const string CashQuestion = "Do you want to receive a cash investment from the mothership";
    public const string WatchingAnAd = " by watching an ad";
    public const string QuestionMark = "?";
    public const string RelicsPlacement = "RV_home_offer_reririv";
    public const string CashPlacement = "RV_home_offer_cash";

    private bool _rewardRelics;

    public SceneObject? CurrencyImage { get; set; }

    public SceneObject? RelicsImage { get; set; }

    public Text? RewardText { get; set; }

    public Text? RewardAmountText { get; set; }

    /// <summary>The amount's colour for each gift: the currency's own accent.</summary>
    public Color CashColor { get; set; } = Color.White;

    public Color RelicsColor { get; set; } = Color.White;

    public Button? YesButton { get; set; }

    public int RelicsRewardAmount { get; private set; }

    public double CurrencyRewardAmount { get; private set; }

    public bool RewardRelics => _rewardRelics;

    public void UpdateAdType(bool relicsAd) => _rewardRelics = relicsAd;

    void IVideoAdOffer.SetOfferType(bool relics) => UpdateAdType(relics);

    double IVideoAdOffer.PrepareOffer(bool relics)
    {
        UpdateAdType(relics);
        return UpdateText(ServiceLocator.Instance.Require<GameConfig>());
    }

    /// <summary>Draws the gift (a multiple of 5 from 10 to 30 Reririv, or a share of the planet's value in cash) and shows it.</summary>
    public double UpdateText(GameConfig gameConfig)
    {
        ArgumentNullException.ThrowIfNull(gameConfig);
        var services = ServiceLocator.Instance;
        var state = services.Require<GameState>();
        if (YesButton is not null)
        {
            YesButton.Interactable = true;
        }

        // Each piece of the question is a term of its own, so the whole reads in the current language.
        var ending = (state.RemoveAds ? string.Empty : Terms.Of(WatchingAnAd)) + Terms.Of(QuestionMark);
        RelicsImage?.SetActive(_rewardRelics);
        CurrencyImage?.SetActive(!_rewardRelics);
        if (RewardAmountText is not null)
        {
            RewardAmountText.Color = _rewardRelics ? RelicsColor : CashColor;
        }

        if (_rewardRelics)
        {
            var random = services.Resolve<Random>() ?? World.Random;
            RelicsRewardAmount = random.Next(2, 7) * 5;
            SetText(RewardText, Terms.Of(RelicsQuestion) + ending);
            SetText(RewardAmountText, RelicsRewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture) + Terms.Of(VideoGift.RelicsUnit));
            return RelicsRewardAmount;
        }
        CurrencyRewardAmount = state.PlanetValueLarge * gameConfig.CashRewardPlanetValuePercentage;
        SetText(RewardText, Terms.Of(CashQuestion) + ending);
        SetText(RewardAmountText, DisplayFormat.DisplayCurrency(CurrencyRewardAmount));
        return CurrencyRewardAmount;
    }

    /// <summary>Yes: the popup closes and the video starts; the HUD pays when it has been watched.</summary>
    public void ButtonYes()
    {
        if (YesButton is not null)
        {
            YesButton.Interactable = false;
        }

        Play(UISoundType.ConfirmButtom);
        Manager.HideMenu(this, true);
        if (Manager is MenuService service && service.FindMenu(typeof(SharedMenu).FullName!) is SharedMenu hud)
        {
            hud.WaitForRewardedAd();
        }

        ServiceLocator.Instance.Resolve<AdsManager>()?.ShowRewardedVideo(_rewardRelics ? RelicsPlacement : CashPlacement);
    }

    public void ButtonNo()
    {
        Play(UISoundType.ConfirmButtom);
        Manager.HideMenu(this, true);
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private static void Play(UISoundType cue) => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(cue);
}
