using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.UI;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Tells the player what the time away earned: the time credited and the idle window left. Closing it opens the
/// week-away reward when marked, else the store's special offer when the store marked one; nothing during a tutorial.
/// </summary>
public sealed class WelcomeBackPopup : TintedPopup, IWelcomeBackScreen, IOnMenuLoaded
{
    public Text? OfflineTime { get; set; }

    public Text? MaxIdleTime { get; set; }

    /// <summary>The week-away reward opens after this popup.</summary>
    public bool ShowSevenDaysAwayRewardPopup { get; set; }

    /// <summary>The store's special offer opens after this popup (set by the store).</summary>
    public bool ShowOfferPopup { get; set; }

    public bool IsShown => IsActive;

    public void OnMenuLoaded()
    {
        var services = ServiceLocator.Instance;
        // The popup of the scene now loaded is the one the offline system asks.
        services.Remove<IWelcomeBackScreen>();
        services.RegisterInstance<IWelcomeBackScreen>(this);
        if (services.Resolve<OfflineSystem>() is { } offline && offline.TakeUnshownWelcomeBack() is { } message)
            Show(message, offline.IsSevenDaysRewardPending);
    }

    public void Show(WelcomeBackMessage message, bool sevenDaysReward)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (OfflineTime is { } time)
            time.Content = message.TimeText;
        if (MaxIdleTime is { } window)
            window.Content = message.WindowText;
        ShowSevenDaysAwayRewardPopup |= sevenDaysReward;
        if (IsActive)
            return;
        Open();
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.TimeAwayPopUp);
    }

    /// <summary>The close button: confirms, hides, and opens what follows.</summary>
    public void Collect()
    {
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.ConfirmButtom);
        Close();
        var tutorial = ServiceLocator.Instance.Resolve<ITutorialStatus>()?.IsTutorialRunning ?? false;
        switch (WelcomeBackMessage.AfterClosing(tutorial, ShowSevenDaysAwayRewardPopup, ShowOfferPopup))
        {
            case WelcomeBackFollowUp.SevenDaysReward:
                ShowSevenDaysAwayRewardPopup = false;
                FindPopup<SevenDaysAwayRewardPopup>()?.Open();
                break;
            case WelcomeBackFollowUp.SpecialOffer:
                ShowOfferPopup = false;
                OpenSpecialOffer();
                break;
        }
    }

    /// <summary>The store's special offer when one is marked; the week-away reward calls this as it closes.</summary>
    public void OpenMarkedOffer()
    {
        if (!ShowOfferPopup)
            return;
        ShowOfferPopup = false;
        OpenSpecialOffer();
    }

    protected override void OnDestroy()
    {
        var services = ServiceLocator.Instance;
        if (ReferenceEquals(services.Resolve<IWelcomeBackScreen>(), this))
            services.Remove<IWelcomeBackScreen>();
        base.OnDestroy();
    }

    private void OpenSpecialOffer()
    {
        if (Manager is MenuService service)
            service.ShowMenu(MenuClasses.SpecialOfferPopup, true);
    }

    private T? FindPopup<T>() where T : class => Manager is MenuService service ? service.FindMenu<T>() : null;
}
