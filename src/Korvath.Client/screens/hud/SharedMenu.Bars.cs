using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Services;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

// The rank, the quests, the bars that slide in, the settings button and the store shortcuts.
public sealed partial class SharedMenu
{
    public const float BarSlideSeconds = 0.5f;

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

    /// <summary>
    /// Hides every quest row while there are no missions or the next planet's rank is reached but the travel has not
    /// happened; otherwise each row shows its mission.
    /// </summary>
    public void UpdateQuests()
    {
        var state = _gameState!;
        var missions = state.Missions;
        var changeRank = _gameConfig?.PlanetChangeRank ?? 0;
        var waitingForTravel = changeRank > 0 && state.Rank % changeRank == 0 && state.GalaxyIndex == state.Rank / changeRank - 1;
        if (missions is null || missions.Length == 0 || waitingForTravel)
        {
            foreach (var quest in QuestsList)
            {
                quest.SceneObject.SetActive(false);
            }

            RankUpRewardsDisplay?.SceneObject.SetActive(false);
            return;
        }
        for (var i = 0; i < QuestsList.Count; i++)
        {
            var shown = i < missions.Length && missions[i]?.Mission is not null;
            QuestsList[i].SceneObject.SetActive(shown);
            if (shown)
            {
                QuestsList[i].Initialize(missions[i]);
            }
        }
        if (RankUpRewardsDisplay is { } rewards)
        {
            rewards.SceneObject.SetActive(true);
            rewards.UpdateRewards(missions);
        }
    }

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
        SlideIn(TopBar, new Vector2(0f, height));
        SlideIn(QuestBar, new Vector2(0f, height));
        SlideIn(BottomBarObject, new Vector2(0f, -height));
        if (_gameState!.Rank > 1)
        {
            ShowBottomBarExtended();
        }
    }

    public void ShowBottomBarExtended() => SlideIn(BottomBarExtendedObject, new Vector2(0f, -(Manager.Canvas?.Size.Y ?? 1920f)));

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

    private void RefreshQuestProgress()
    {
        var missions = _gameState!.Missions;
        if (missions is null)
        {
            return;
        }

        for (var i = 0; i < QuestsList.Count && i < missions.Length; i++)
        {
            if (QuestsList[i].SceneObject.ActiveSelf && missions[i]?.Mission is not null)
            {
                QuestsList[i].Refresh(missions[i]);
            }
        }
        if (RankUpRewardsDisplay is { } rewards && rewards.SceneObject.ActiveSelf)
        {
            rewards.UpdateRewards(missions);
        }
    }

    /// <summary>Activates a bar and slides it from <paramref name="offset"/> to where it is laid out.</summary>
    private static void SlideIn(SceneObject? bar, Vector2 offset)
    {
        if (bar?.RectTransform is not { } rt)
        {
            return;
        }

        var laidOut = bar.GetComponent<LaidOutPosition>() ?? bar.AddComponent(new LaidOutPosition { Position = rt.AnchoredPosition });
        bar.SetActive(true);
        rt.KillTweens();
        rt.AnchoredPosition = laidOut.Position + offset;
        rt.TweenAnchoredPosition(laidOut.Position, BarSlideSeconds).SetEase(Ease.OutSine);
    }

    /// <summary>Where a sliding bar rests, remembered before its first slide.</summary>
    private sealed class LaidOutPosition : Component
    {
        public Vector2 Position { get; init; }
    }
}
