using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI;

namespace Brindle.UI;

/// <summary>
/// One upgrade row of the deposit menu: its level, current value and price, the buy button painted by whether the
/// wallet can pay, and the multiplier of the astronaut working on the deposit.
/// </summary>
public sealed class DepositUpgrade : Behaviour
{
    public static readonly Color Affordable = new(1f, 1f, 1f, 1f);
    public static readonly Color Unaffordable = new(1f, 0f, 0f, 1f);

    public Image? ButtonImage { get; set; }

    public Text? Title { get; set; }

    public Text? Level { get; set; }

    public Text? Stats { get; set; }

    public Text? Price { get; set; }

    public SceneObject? AstronautIndicator { get; set; }

    public Text? AstronautStrength { get; set; }

    /// <summary>The colour of title and value while an astronaut changes this value.</summary>
    public Color AstronautSelectedColor { get; set; } = new(0.31f, 0.82f, 0.77f, 1f);

    public void UpdateAllInformation(int level, string stats, string price, float astronautStrength)
    {
        UpdateLevel(level);
        UpdateStats(stats);
        UpdatePrice(price);
        UpdateAstronautIndicator(astronautStrength);
    }

    public void UpdateLevel(int level)
    {
        if (Level is not null)
        {
            Level.Content = "LVL " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void UpdateStats(string stats)
    {
        if (Stats is not null)
        {
            Stats.Content = stats;
        }
    }

    public void UpdatePrice(string price)
    {
        if (Price is not null)
        {
            Price.Content = price;
        }
    }

    /// <summary>A multiplier of exactly 1 means no astronaut helps this value: the indicator hides.</summary>
    public void UpdateAstronautIndicator(float astronautStrength)
    {
        var helped = astronautStrength != 1f;
        AstronautIndicator?.SetActive(helped);
        if (helped && AstronautStrength is not null)
        {
            AstronautStrength.Content = "x" + DisplayFormat.FormatNumberAstronautStrength(astronautStrength);
        }

        var colour = helped ? AstronautSelectedColor : Color.White;
        if (Title is not null)
        {
            Title.Color = colour;
        }

        if (Stats is not null)
        {
            Stats.Color = colour;
        }
    }

    /// <summary>White when the wallet covers the price, red when not; nothing is repainted when it already matches.</summary>
    public void SetPurchaseableState(bool enoughMoney)
    {
        var colour = enoughMoney ? Affordable : Unaffordable;
        if (Price is not null && Price.Color != colour)
        {
            Price.Color = colour;
        }

        if (ButtonImage is not null && ButtonImage.Color != colour)
        {
            ButtonImage.Color = colour;
        }
    }
}
