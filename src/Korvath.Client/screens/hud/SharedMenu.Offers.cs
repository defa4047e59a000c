using System.Collections;
using Brindle.Services;
using Korvath.Advertisements;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Platform;

namespace Korvath.UI;

// The rewarded-video offer: once a second, when a video is ready and the pacing allows one, a button offers cash
// or Reririv; watching the video to its end pays the offered amount. The offer belongs to the planet screen: while
// a main menu is open the button steps aside, so it never covers that menu's rows and buttons.
public sealed partial class SharedMenu
{
    public const string SettingsButtonName = "SettingsBtn";
    public const string RewardedAdCurrencyName = "RewardedAdCurrency";
    public const string RewardedAdRelicsName = "RewardedAdRelics";

    private bool _rewardedAdPopupShown;
    private bool _isRewardedAdReady;
    private bool _showingRewardedAdBtn;
    private bool _isAdRelicType;
    private double _rewardAmount;
    private Button? _settingsBtn;
    private Button? _rewardedAdCurrencyBtn;
    private Button? _rewardedAdRelicsBtn;

    public bool IsShowingRewardedAdButton => _showingRewardedAdBtn;

    public bool IsAdRelicType => _isAdRelicType;

    public double RewardAmount => _rewardAmount;

    /// <summary>Finds the settings and offer buttons, binds them and hides the offers; the settings button is invisible during the introduction.</summary>
    public void UpdateSettings()
    {
        var settings = Settings ?? throw new InvalidOperationException("The HUD has no settings area.");
        _settingsBtn = settings.FindInChildren(SettingsButtonName)?.GetComponent<Button>();
        _rewardedAdCurrencyBtn = settings.FindInChildren(RewardedAdCurrencyName)?.GetComponent<Button>();
        _rewardedAdRelicsBtn = settings.FindInChildren(RewardedAdRelicsName)?.GetComponent<Button>();
        _settingsBtn?.OnClick.AddListener(OpenSettings);
        _rewardedAdCurrencyBtn?.OnClick.AddListener(ShowRewardedAdPopup);
        _rewardedAdRelicsBtn?.OnClick.AddListener(ShowRewardedAdPopup);
        _rewardedAdCurrencyBtn?.SceneObject.SetActive(false);
        _rewardedAdRelicsBtn?.SceneObject.SetActive(false);
        if (_gameState!.ShowIntroduction && IsIntroductionRunning && SettingsImage is { } image)
        {
            image.Color = Color.White.WithAlpha(0f);
        }
    }

    /// <summary>The offer button was tapped: the video popup works out and shows the amount.</summary>
    public void ShowRewardedAdPopup()
    {
        _rewardedAdPopupShown = true;
        if (_menuService?.FindMenu<IVideoAdOffer>() is not { } offer)
        {
            _menuService?.RequireMenu(MenuClasses.VideoAdPopup);
            return;
        }
        _rewardAmount = offer.PrepareOffer(_isAdRelicType);
        _menuService.ShowMenu((Tessel.UI.Menu)offer, true);
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogButtonClick("reward_ads", ButtonClickLog.MainMenu, 10);
    }

    /// <summary>The video popup's accept button: the end of the video pays the offer.</summary>
    public void WaitForRewardedAd()
    {
        _gameEvents!.RewardedAd.AdFinished -= RewardedAdIsFinished;
        _gameEvents.RewardedAd.AdFinished += RewardedAdIsFinished;
    }

    /// <summary>The video ended: the offer closes and, when its popup was opened, its amount is paid.</summary>
    public void RewardedAdIsFinished()
    {
        _gameEvents!.RewardedAd.AdFinished -= RewardedAdIsFinished;
        _isRewardedAdReady = false;
        _showingRewardedAdBtn = false;
        ShowOfferButton();
        if (!_rewardedAdPopupShown)
        {
            return;
        }

        VideoGift.Grant(_gameState!, _isAdRelicType, _rewardAmount, ServiceLocator.Instance.Resolve<IGameAnalytics>());
    }

    private void OnRewardedAdReady() => _isRewardedAdReady = true;

    private IEnumerator CheckRewardedAdOffer()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            CheckOffer();
        }
    }

    private void CheckOffer()
    {
        var state = _gameState!;
        if (state.ShowIntroduction && IsIntroductionRunning)
        {
            return;
        }

        var ready = _isRewardedAdReady || (ServiceLocator.Instance.Resolve<AdsManager>()?.IsRewardedAdReady() ?? false);
        if (ServiceLocator.Instance.Resolve<IClock>() is not { } clock)
        {
            return;
        }

        if (!ready || _showingRewardedAdBtn || !VideoGift.CanOffer(state.RewardedAd, _gameConfig!, clock.Now))
        {
            return;
        }

        _rewardedAdPopupShown = false;
        _isAdRelicType = VideoGift.PaysRelics(World.Random.NextSingle(), _gameConfig!);
        _menuService?.FindMenu<IVideoAdOffer>()?.SetOfferType(_isAdRelicType);
        _showingRewardedAdBtn = true;
        ShowOfferButton();
    }

    /// <summary>The offer's button of the current type shows while an offer stands and no main menu is open.</summary>
    private void ShowOfferButton()
    {
        var visible = _showingRewardedAdBtn && _menuService?.CurrentMenu is null;
        SetActiveIfChanged(_rewardedAdRelicsBtn, visible && _isAdRelicType);
        SetActiveIfChanged(_rewardedAdCurrencyBtn, visible && !_isAdRelicType);
    }

    private static void SetActiveIfChanged(Button? button, bool active)
    {
        if (button is not null && button.SceneObject.ActiveSelf != active)
        {
            button.SceneObject.SetActive(active);
        }
    }
}
