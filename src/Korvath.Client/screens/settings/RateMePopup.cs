using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.Startup;
using Korvath.State;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// Asks the player to rate the game after some rank-ups. "Yes" opens the store page (or shows its address where no
/// browser opens) and is not asked again; "No" closes it, to be offered again at a later rank.
/// </summary>
public sealed class RateMePopup : Menu
{
    public const string Yes = "yes";
    public const string No = "no";

    public string StoreUrl { get; set; } = BuildLinks.StoreUrl;

    /// <summary>Shows the store page's address where no browser opens.</summary>
    public Text? LinkText { get; set; }

    private static GameState State => ServiceLocator.Instance.Resolve<GameState>()
        ?? throw new InvalidOperationException("The rate-me popup needs a running game.");

    public void ButtonYes()
    {
        if (IsAddressShown)
        {
            Close();
            return;
        }
        var state = State;
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogRateEvent(Yes, state.Rank);
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.ConfirmButtom);
        state.ShowRateMe = false;
        var opened = ServiceLocator.Instance.Resolve<IWebLinks>()?.Open(StoreUrl) ?? false;
        if (opened)
        {
            Close();
            return;
        }
        // The address stays up for the player to type; the next touch of a button closes the popup.
        LinkShown.Show(LinkText, opened: false, StoreUrl);
    }

    public void ButtonNo()
    {
        if (IsAddressShown)
        {
            Close();
            return;
        }
        var state = State;
        ServiceLocator.Instance.Resolve<IGameAnalytics>()?.LogRateEvent(No, state.Rank);
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.ConfirmButtom);
        Close();
    }

    private bool IsAddressShown => LinkText is { } text && text.SceneObject.ActiveSelf;

    public override void HandleGoBack() => ButtonNo();

    protected override void OnEnable()
    {
        LinkText?.SceneObject.SetActive(false);
        PopupVeil.Show(this);
    }

    private void Close()
    {
        Manager.HideMenu(this, true);
        PopupVeil.Hide(this);
    }
}
