using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.UI;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Tells the player what the time away earned: the time credited and the idle window left. Closing it opens the
/// week-away reward when marked (not during a tutorial). The store's special offer waits while this popup or the
/// reward after it is shown, so it comes last.
/// </summary>
public sealed class WelcomeBackPopup : TintedPopup, IWelcomeBackScreen, IOnMenuLoaded
{
    public Text? OfflineTime { get; set; }

    public Text? MaxIdleTime { get; set; }

    /// <summary>The week-away reward opens after this popup.</summary>
    public bool ShowSevenDaysAwayRewardPopup { get; set; }

    /// <summary>The return's popups are up: this one or the week-away reward that follows it.</summary>
    public bool IsShown => IsActive || FindPopup<SevenDaysAwayRewardPopup>() is { IsActive: true };

    public void OnMenuLoaded()
    {
        var services = ServiceLocator.Instance;
        // The popup of the scene now loaded is the one the offline system asks.
        services.Remove<IWelcomeBackScreen>();
        services.RegisterInstance<IWelcomeBackScreen>(this);
        if (services.Resolve<OfflineSystem>() is { } offline && offline.TakeUnshownWelcomeBack() is { } message)
        {
            Show(message, offline.IsSevenDaysRewardPending);
        }
    }

    public void Show(WelcomeBackMessage message, bool sevenDaysReward)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (OfflineTime is { } time)
        {
            time.Content = message.TimeText;
        }

        if (MaxIdleTime is { } window)
        {
            window.Content = message.WindowText;
        }

        ShowSevenDaysAwayRewardPopup |= sevenDaysReward;
        if (IsActive)
        {
            return;
        }

        Open();
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.TimeAwayPopUp);
    }

    /// <summary>The close button: confirms, hides, and opens what follows.</summary>
    public void Collect()
    {
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.ConfirmButtom);
        Close();
        var tutorial = ServiceLocator.Instance.Resolve<ITutorialStatus>()?.IsTutorialRunning ?? false;
        if (WelcomeBackMessage.AfterClosing(tutorial, ShowSevenDaysAwayRewardPopup, offerMarked: false) == WelcomeBackFollowUp.SevenDaysReward)
        {
            ShowSevenDaysAwayRewardPopup = false;
            FindPopup<SevenDaysAwayRewardPopup>()?.Open();
        }
    }

    protected override void OnDestroy()
    {
        var services = ServiceLocator.Instance;
        if (ReferenceEquals(services.Resolve<IWelcomeBackScreen>(), this))
        {
            services.Remove<IWelcomeBackScreen>();
        }

        base.OnDestroy();
    }

    private T? FindPopup<T>() where T : class => Manager is MenuService service ? service.FindMenu<T>() : null;
}
