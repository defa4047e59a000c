using System.Collections;
using Brindle.Services;
using Korvath.Core;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;
using Korvath.Store;

namespace Korvath.UI;

/// <summary>
/// The popup of a package offer that has just started: the package as the featured zone with its countdown and
/// buy button. It opens once per activation, never during a tutorial, after the welcome-back popup when that is
/// open, and closes when the offer ends or a purchase attempt has finished.
/// </summary>
public sealed class PopupIAPOffer : VeiledPopup
{
    private DateTime _closesAt = DateTime.MaxValue;
    private GameEvents? _events;

    public PackageZone? Zone { get; set; }

    public PackageState? Package => Zone?.State;

    /// <summary>A package offer started: the popup opens for it unless it was already offered for this activation.</summary>
    public void OpenFor(PackageState package)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (package.HasPopupShown)
        {
            return;
        }

        package.HasPopupShown = true;
        if (Manager is MenuService service)
        {
            service.StartRoutine(Populate(package));
        }
    }

    /// <summary>Shows the popup for the package now.</summary>
    public void Show(PackageState package)
    {
        ArgumentNullException.ThrowIfNull(package);
        var services = ServiceLocator.Instance;
        var store = services.Require<StoreSystem>();
        if (Zone is not { } zone)
        {
            throw new InvalidOperationException("The offer popup has no package zone.");
        }

        zone.IsFeatured = true;
        zone.Setup(package, store);
        var left = store.SpecialOffersController.TimeLeft(package);
        _closesAt = left == TimeSpan.MaxValue ? DateTime.MaxValue : Clock.UtcNow + left;
        _events = services.Require<GameEvents>();
        _events.Store.FinishedPurchaseAttempt -= Close;
        _events.Store.FinishedPurchaseAttempt += Close;
        Manager.ShowMenu(this, true);
        zone.StartCountdown();
        zone.SubscribeBuy();
    }

    /// <summary>Closes the popup; the close button plays the confirm sound through its button.</summary>
    public void Close()
    {
        Zone?.Unbind();
        Zone?.StopCountdown();
        if (_events is { } events)
        {
            events.Store.FinishedPurchaseAttempt -= Close;
        }

        _closesAt = DateTime.MaxValue;
        if (IsActive)
        {
            Manager.HideMenu(this, true);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (IsActive && !IsPlayingAnimation && Clock.UtcNow >= _closesAt)
        {
            Close();
        }
    }

    protected override void OnDestroy()
    {
        if (_events is { } events)
        {
            events.Store.FinishedPurchaseAttempt -= Close;
        }

        base.OnDestroy();
    }

    private IEnumerator Populate(PackageState package)
    {
        var services = ServiceLocator.Instance;
        // A game without tutorials has no status to ask: nothing runs then.
        if (services.Resolve<ITutorialStatus>() is { IsTutorialRunning: true })
        {
            yield break;
        }

        while (services.Resolve<IWelcomeBackScreen>() is { IsShown: true })
        {
            yield return null;
        }

        Show(package);
    }

    private static IClock Clock => ServiceLocator.Instance.Require<IClock>();
}
