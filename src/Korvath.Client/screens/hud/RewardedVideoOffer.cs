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

/// <summary>
/// The HUD's rewarded-video offer: once a second, when a video is ready and the pacing allows one, a button offers
/// cash or Reririv; watching the video to its end pays the offered amount. The offer belongs to the planet screen:
/// while a main menu is open the button steps aside, so it never covers that menu's rows and buttons.
/// </summary>
internal sealed class RewardedVideoOffer
{
    private readonly SharedMenu _menu;
    private bool _rewardedAdPopupShown;
    private bool _isRewardedAdReady;
    private bool _showingRewardedAdBtn;
    private bool _isAdRelicType;
    private double _rewardAmount;
    private Button? _rewardedAdCurrencyBtn;
    private Button? _rewardedAdRelicsBtn;

    public RewardedVideoOffer(SharedMenu menu) => _menu = menu;

    public bool IsShowingButton => _showingRewardedAdBtn;

    public bool IsRelicType => _isAdRelicType;

    public double RewardAmount => _rewardAmount;

    /// <summary>Finds the two offer buttons in the settings area, binds them to the popup and hides them.</summary>
    public void BindButtons(SceneObject settings)
    {
        _rewardedAdCurrencyBtn = settings.FindInChildren(SharedMenu.RewardedAdCurrencyName)?.GetComponent<Button>();
        _rewardedAdRelicsBtn = settings.FindInChildren(SharedMenu.RewardedAdRelicsName)?.GetComponent<Button>();
        _rewardedAdCurrencyBtn?.OnClick.AddListener(_menu.ShowRewardedAdPopup);
        _rewardedAdRelicsBtn?.OnClick.AddListener(_menu.ShowRewardedAdPopup);
        _rewardedAdCurrencyBtn?.SceneObject.SetActive(false);
        _rewardedAdRelicsBtn?.SceneObject.SetActive(false);
    }

    /// <summary>The offer button was tapped: the video popup works out and shows the amount.</summary>
    public void ShowPopup()
    {
        _rewardedAdPopupShown = true;
        var menus = _menu.Menus;
        if (menus?.FindMenu<IVideoAdOffer>() is not { } offer)
        {
            menus?.RequireMenu(MenuClasses.VideoAdPopup);
            return;
        }
        _rewardAmount = offer.PrepareOffer(_isAdRelicType);
        menus.ShowMenu((Tessel.UI.Menu)offer, true);
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogButtonClick("reward_ads", ButtonClickLog.MainMenu, 10);
    }

    /// <summary>The video ended: the offer closes and, when its popup was opened, its amount is paid.</summary>
    public void Finish()
    {
        _isRewardedAdReady = false;
        _showingRewardedAdBtn = false;
        ShowButton();
        if (!_rewardedAdPopupShown)
        {
            return;
        }

        VideoGift.Grant(_menu.State!, _isAdRelicType, _rewardAmount, ServiceLocator.Instance.Resolve<IGameAnalytics>());
    }

    public void MarkReady() => _isRewardedAdReady = true;

    /// <summary>Looks for an offer to make once a second, for as long as the HUD lives.</summary>
    public IEnumerator CheckEverySecond()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            Check();
        }
    }

    /// <summary>The offer's button of the current type shows while an offer stands and no main menu is open.</summary>
    public void ShowButton()
    {
        var visible = _showingRewardedAdBtn && _menu.Menus?.CurrentMenu is null;
        SetActiveIfChanged(_rewardedAdRelicsBtn, visible && _isAdRelicType);
        SetActiveIfChanged(_rewardedAdCurrencyBtn, visible && !_isAdRelicType);
    }

    private void Check()
    {
        var state = _menu.State!;
        if (state.ShowIntroduction && _menu.IsIntroductionRunning)
        {
            return;
        }

        var ready = _isRewardedAdReady || (ServiceLocator.Instance.Resolve<AdsManager>()?.IsRewardedAdReady() ?? false);
        if (ServiceLocator.Instance.Resolve<IClock>() is not { } clock)
        {
            return;
        }

        var config = _menu.Config!;
        if (!ready || _showingRewardedAdBtn || !VideoGift.CanOffer(state.RewardedAd, config, clock.Now))
        {
            return;
        }

        _rewardedAdPopupShown = false;
        _isAdRelicType = VideoGift.PaysRelics(_menu.World.Random.NextSingle(), config);
        _menu.Menus?.FindMenu<IVideoAdOffer>()?.SetOfferType(_isAdRelicType);
        _showingRewardedAdBtn = true;
        ShowButton();
    }

    private static void SetActiveIfChanged(Button? button, bool active)
    {
        if (button is not null && button.SceneObject.ActiveSelf != active)
        {
            button.SceneObject.SetActive(active);
        }
    }
}
