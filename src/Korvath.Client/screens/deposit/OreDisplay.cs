using Brindle.Services;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.Platform;
using Korvath.State;
using Korvath.UI;

namespace Brindle.UI;

/// <summary>One ore of the shown deposit: picture, name and share once, then its rate and the amount waiting at the deposit.</summary>
public sealed class OreDisplay : Behaviour
{
    public Image? OreImage { get; set; }

    public Text? OreName { get; set; }

    public Text? OreYield { get; set; }

    public Text? OreRate { get; set; }

    public Text? OreMined { get; set; }

    /// <summary>Where the ore's picture comes from.</summary>
    public IconLibrary? Icons { get; set; }

    /// <summary>Shows ore <paramref name="index"/> of the deposit's type; the picture, name and share only the first time.</summary>
    public void UpdateDisplayValues(DepositState deposit, int index, bool firstTime)
    {
        ArgumentNullException.ThrowIfNull(deposit);
        var yield = deposit.Type.Ores[index];
        if (firstTime)
        {
            if (OreImage is not null && Icons is not null)
            {
                OreImage.Sprite = Icons.Get(yield.Ore);
            }

            if (OreName is not null)
            {
                OreName.Content = ServiceLocator.Instance.Resolve<ILocalization>()?.Translate(yield.Ore.Name) ?? yield.Ore.Name;
            }

            if (OreYield is not null)
            {
                OreYield.Content = DisplayFormat.DisplayPercent(yield.Yield);
            }
        }
        if (OreRate is not null)
        {
            OreRate.Content = DisplayFormat.DisplayRate(Deposit.GetMineRate(deposit) * yield.Yield);
        }

        if (OreMined is not null)
        {
            OreMined.Content = DisplayFormat.DisplayAmount(index < deposit.Mined.Length ? deposit.Mined[index].Amount : 0d);
        }
    }
}
