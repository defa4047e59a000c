using Brindle.Services;
using Korvath.Engine.UI;
using Korvath.Platform;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>
/// The desktop's rewarded video drawn over everything: the house ad with its countdown and a close button; closing
/// before the end forgoes the reward, a tap on the ad counts as a click.
/// </summary>
public sealed class HouseAdOverlay : Menu, IOnMenuLoaded
{
    public const string FrontLayer = "AlwaysFront";

    public HouseAdOverlay()
    {
        Layer = FrontLayer;
        IsGoBackEnabled = false;
    }

    public Text? CountdownText { get; set; }

    public void OnMenuLoaded()
    {
        if (Manager is MenuService menus)
        {
            menus.SceneObject.AddComponent(new HouseAdWatcher { Menus = menus });
        }
    }

    public static HouseAdPlayer? Player => ServiceLocator.Instance.Resolve<IAdService>() as HouseAdPlayer;

    /// <summary>The close button: the video ends without its reward.</summary>
    public void CloseAd() => Player?.Close();

    /// <summary>A tap on the ad itself.</summary>
    public void ClickAd() => Player?.Click();

    protected override void Update()
    {
        base.Update();
        if (Player is not { Playing: not null } player)
        {
            Manager.HideMenu(this, false);
            return;
        }
        if (CountdownText is not null)
        {
            CountdownText.Content = player.SecondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
