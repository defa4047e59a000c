using Korvath.Data;
using Korvath.UI.Menus;
using Tessel.UI;

namespace Korvath.Client.Tests.Hud;

/// <summary>A main menu that rises from below along its own curves in 0.3 s and sinks back the same way.</summary>
public abstract class RisingMenu : MenuWithCustomAnimation, ISwipeable
{
    public const float Seconds = 0.3f;

    protected RisingMenu()
    {
        Layer = "GameMenus";
        ShowAnimType = AnimType.Custom;
        HideAnimType = AnimType.Custom;
        MenuOpenAnimation = new AnimationCurve([new Keyframe(0f, -1920f, 0f, 0f), new Keyframe(Seconds, 0f, 0f, 0f)]);
        MenuCloseAnimation = new AnimationCurve([new Keyframe(0f, 0f, 0f, 0f), new Keyframe(Seconds, -1920f, 0f, 0f)]);
    }
}

public sealed class TestResourcesMenu : RisingMenu;

public sealed class TestResearchMenu : RisingMenu;

public sealed class TestBoostsMenu : RisingMenu;

/// <summary>A main menu with the default instant show and hide.</summary>
public sealed class TestStoreMenu : Menu
{
    public TestStoreMenu() => Layer = "GameMenus";
}

/// <summary>A video-ad popup that offers 25 and remembers what it was told.</summary>
public sealed class TestVideoPopup : Menu, Korvath.UI.IVideoAdOffer
{
    public const double Amount = 25d;

    public TestVideoPopup() => Layer = "Popups";

    public bool? OfferIsRelics { get; private set; }

    public void SetOfferType(bool relics) => OfferIsRelics = relics;

    public double PrepareOffer(bool relics) => Amount;
}
