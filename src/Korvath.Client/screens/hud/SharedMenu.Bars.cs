using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Services;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Routines;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

// The rank and its rate-me popup, the quests, the bars that slide in, the settings button and the store shortcuts.
public sealed partial class SharedMenu
{
    /// <summary>The badge of the special offers, in the store button's corner.</summary>
    public Badge? SpecialOffersBadge { get; set; }

    public Image? SettingsImage { get; set; }

    /// <summary>Shows the rank number with the rank-up sound; at rank 2 the extended bar comes in.</summary>
    public void UpdateRankLevel()
    {
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.GeneralButton);
        ShowRank();
        if (_gameState!.Rank == 2)
        {
            ShowBottomBarExtended();
        }
    }

    /// <summary>Shows each quest row's mission, or none while there is nothing to show.</summary>
    public void UpdateQuests() => _quests.Show(_gameState!, _gameConfig);

    /// <summary>The rank-up button: ranks up when every mission is done, then the rate-me popup may follow.</summary>
    public void OnRankUp()
    {
        if (_missions is null || !_missions.RankUp(false))
        {
            return;
        }

        AfterRankUp();
    }

    /// <summary>Ranks up without asking the missions, for the developer commands.</summary>
    public void OnRankUpDebug() => AfterRankUp();

    public bool CanShowRateMePopup() => _gameState!.ShowRateMe && _gameState.Rank is 4 or 7 or 11;

    private void AfterRankUp()
    {
        UpdateRankLevel();
        UpdateQuests();
        if (CanShowRateMePopup())
        {
            StartRoutine(ShowRateMeLater());
        }
    }

    private IEnumerator ShowRateMeLater()
    {
        yield return new WaitForSeconds(3f);
        _menuService?.ShowMenu(MenuClasses.RateMePopup, true);
    }

    /// <summary>Slides the top bar and the quest bar down and the bottom bar up into place; above rank 1 the extended bar too.</summary>
    public void ShowTopAndBottomBars()
    {
        var height = Manager.Canvas?.Size.Y ?? 1920f;
        BarSlide.In(TopBar, new Vector2(0f, height));
        BarSlide.In(QuestBar, new Vector2(0f, height));
        BarSlide.In(BottomBarObject, new Vector2(0f, -height));
        if (_gameState!.Rank > 1)
        {
            ShowBottomBarExtended();
        }
    }

    public void ShowBottomBarExtended() => BarSlide.In(BottomBarExtendedObject, new Vector2(0f, -(Manager.Canvas?.Size.Y ?? 1920f)));

    /// <summary>The tutorial fades the settings button in.</summary>
    public void FadeInSoundBtn() => SettingsImage?.TweenAlpha(0.3f, 2f);

    /// <summary>Writes the number of special offers into the badge: shown for a positive number, hidden for none.</summary>
    public void UpdateSpecialOfferIndicator(int number)
    {
        if (SpecialOffersBadge is { } badge)
        {
            badge.SetCount(number);
        }
        else
        {
            SpecialOffersIndicator?.SetActive(number > 0);
        }
    }

    public void OpenSettings()
    {
        var settings = _menuService?.RequireMenu(MenuClasses.SettingsPopup);
        if (settings is null)
        {
            return;
        }

        if (_menuService!.FindMenu(typeof(TintMenu).FullName!) is TintMenu tint && settings.SceneObject.Parent is { } layer)
        {
            tint.Show(layer.SiblingIndex);
        }

        _menuService.ShowMenu(settings, true);
    }

    public void OpenStoreFromSoftCurrency() => OpenStore(new ButtonClickLog("more_cash", ButtonClickLog.MainMenu, 3), unlessOpen: true);

    public void OpenStoreFromHardCurrency() => OpenStore(new ButtonClickLog("more_reririv", ButtonClickLog.MainMenu, 4), unlessOpen: true);

    public void OpenStoreFromSciencePointsCurrency() => OpenStore(new ButtonClickLog("more_science_point", ButtonClickLog.MainMenu, 5), unlessOpen: false);

    private void OpenStore(ButtonClickLog log, bool unlessOpen)
    {
        _menuService?.ToggleMenu(MenuClasses.Store);
        var open = _menuService?.CurrentMenu is { } current && current.GetType().FullName == MenuClasses.Store;
        if (!unlessOpen || !open)
        {
            ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogButtonClick(log.Name, log.Category, log.Id);
        }
    }

    private void ShowRank()
    {
        if (RankLevel is not null)
        {
            RankLevel.Content = _gameState!.Rank.ToString(CultureInfo.InvariantCulture);
        }
    }
}
