/*
 * Draws a package onto a store card: Setup stores the state and the store, then Redraw writes the
 * name, content lines and prices. Buying and the countdown's tick run in StoreCard, which reaches
 * the package through the overrides at the end of the class. IsFeatured has to be set before
 * Setup, since it decides both the object's name and the price shown; PopupIAPOffer.Show keeps
 * that order.
 */
using System.Globalization;
using Korvath.Data.Store;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.Store;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>
/// A package's card: its name, its content lines and its price; the featured zone (and the offer popup's) shows
/// the offer's old and new price and how long the sale lasts.
/// </summary>
public sealed class PackageZone : StoreCard
{
    public const string SaleEndsFormat = "SALE ENDS IN <b><color=#{0}>{1}";

    /// <summary>
    /// Lines are reused by index across redraws: the list grows when a package needs more, and
    /// surplus lines are deactivated, not removed.
    /// </summary>
    private readonly List<PackageItem> _lines = [];

    public PackageState? State { get; private set; }

    public bool IsFeatured { get; set; }

    public Color TimeRemainingColor { get; set; } = Color.White;

    public Text? Title { get; set; }

    public Text? Price { get; set; }

    public Text? OldPrice { get; set; }

    public Text? TimeRemaining { get; set; }

    /// <summary>Builds one more content line.</summary>
    public Func<int, PackageItem>? LineTemplate { get; set; }

    public Action<Image, string>? ShowPicture { get; set; }

    public IReadOnlyList<PackageItem> Lines => _lines;

    public void Setup(PackageState state, StoreSystem store)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(store);
        State = state;
        Store = store;
        if (!IsFeatured)
        {
            SceneObject.Name = ZoneName(state);
        }

        Redraw();
    }

    public static string ZoneName(PackageState state) => "Package_" + (state.ProductData?.Id ?? "none");

    public void Redraw()
    {
        if (State?.ProductData is not PackageProductData package)
        {
            return;
        }

        if (Title is not null)
        {
            LocalizedText.Show(Title, package.Name);
        }

        for (var i = 0; i < package.Products.Count; i++)
        {
            if (i >= _lines.Count)
            {
                if (LineTemplate is null)
                {
                    // With no template to build from, only the products that already have a line
                    // are shown.
                    break;
                }

                _lines.Add(LineTemplate(i));
            }
            _lines[i].SceneObject.SetActive(true);
            _lines[i].Show(package.Products[i], ShowPicture);
        }
        // After a package of four products, one of two leaves the lines at index 2 and 3 to be
        // hidden here.
        for (var i = package.Products.Count; i < _lines.Count; i++)
        {
            _lines[i].SceneObject.SetActive(false);
        }

        // Outside the featured zone a package shows its normal price even when it carries a
        // special offer id.
        var offer = IsFeatured && !string.IsNullOrEmpty(package.SpecialOfferID);
        if (Price is not null)
        {
            Price.Content = offer ? StorePrices.Offer(package) : StorePrices.Normal(package);
        }

        if (OldPrice is not null)
        {
            OldPrice.SceneObject.SetActive(offer);
            OldPrice.Content = StorePrices.Normal(package);
        }
    }

    /// <summary>The sale's remaining-time text of the featured zone.</summary>
    public string SaleEndsText(TimeSpan left)
    {
        // The tag needs two hex digits per channel, which the clamp in Byte ensures: a colour of
        // 1, 0.5, 0 becomes 255, 128, 0 and is written FF8000.
        var c = TimeRemainingColor;
        var hex = string.Create(CultureInfo.InvariantCulture, $"{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}");
        return string.Format(CultureInfo.InvariantCulture, SaleEndsFormat, hex, StorePrices.Countdown(left));
    }

    protected override ProductState? Product => State;

    protected override Text? CountdownLabel => TimeRemaining;

    protected override string CountdownText(TimeSpan left) => SaleEndsText(left);

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
