/*
 * Offers one recipe for sale and reports taps on it, without buying anything itself.
 * ProductionGenericRecipesPopup calls SetUp with the recipe and the wallet. Purchase then raises
 * an event that says whether the cash is enough, and the popup answers it. Update compares price
 * and cash again, so the price's colour follows the wallet while the card is up.
 */
using Brindle.Services;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Events;
using Korvath.Platform;
using Korvath.State;

namespace Korvath.UI;

/// <summary>The card that buys the next recipe of a recipe popup: its name, picture and price, red while the cash is short.</summary>
public sealed class ProductionItemPurchase : Behaviour
{
    public static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    private RecipeData? _recipe;
    private WalletState? _wallet;

    public Image? Picture { get; set; }

    public Text? Title { get; set; }

    public Text? Price { get; set; }

    public IconLibrary? Icons { get; set; }

    public RecipeData? Recipe => _recipe;

    public void SetUp(RecipeData recipe, WalletState wallet)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        _recipe = recipe;
        _wallet = wallet;
        if (Picture is not null && Icons is not null)
        {
            Picture.Sprite = Icons.Get(recipe);
        }

        if (Title is not null)
        {
            // Without a localization service the recipe's own name is shown untranslated.
            Title.Content = ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(recipe.Name) ?? recipe.Name;
        }

        if (Price is not null)
        {
            Price.Content = "$ " + DisplayFormat.DisplayAmount(recipe.Cost);
        }

        Refresh();
    }

    /// <summary>The card was tapped: say whether the cash covers the recipe's price.</summary>
    public void Purchase()
    {
        if (_recipe is not null && _wallet is not null)
        {
            // The event is raised even when the cash is short, because the popup plays the refusal
            // cue on false.
            ServiceLocator.Instance.Resolve<GameEvents>()?.UI.OnProductionItemPurchaseAttempt(Wallet.CanSpend(_wallet, _recipe.Cost));
        }
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Price is not null && _recipe is not null && _wallet is not null)
        {
            // Cash equal to the cost is enough: at a cost of 500, 500 shows white and 499 red.
            Price.Color = _wallet.SoftCurrency < _recipe.Cost ? Unaffordable : Color.White;
        }
    }
}
