using Brindle.Services;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Platform;
using SoundSystem;

namespace Korvath.UI;

/// <summary>The view that asks for a newer version: a sound when it shows; its update button opens the game's store page.</summary>
public sealed class NewVersionPopup : Behaviour
{
    /// <summary>Asks for the store page (the gate's store operation).</summary>
    public Action? OpenStore { get; set; }

    /// <summary>Shows the store page's address where no browser opens.</summary>
    public Text? LinkText { get; set; }

    public void OnUpdateClicked()
    {
        ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.ConfirmButtom);
        OpenStore?.Invoke();
    }

    /// <summary>Opens the store page in the browser, or shows its address.</summary>
    public void Open(string address)
    {
        var opened = ServiceLocator.Instance.Resolve<IWebLinks>()?.Open(address) ?? false;
        LinkShown.Show(LinkText, opened, address);
    }

    protected override void OnEnable() => ServiceLocator.Instance.Resolve<ISoundCues>()?.Play(UISoundType.TimeAwayPopUp);
}
