using System.Globalization;
using Korvath.Data.Boosts;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>
/// One boost of the boosts menu: its name and description, its running time while active, and the price of a use
/// (stored uses in brackets, else Reririv, in the unaffordable colour when the wallet cannot pay).
/// </summary>
public sealed class BoostRowView : Behaviour
{
    public const string RunningTerm = "Running {0:D2}:{1:D2}";
    public const string WindowTerm = "Idle window {0}h of {1}h";

    public BoostState? Boost { get; set; }

    public Text? DescriptionText { get; set; }

    public Text? StatusText { get; set; }

    public Text? PriceText { get; set; }

    /// <summary>The Reririv mark of the price, hidden while stored uses pay.</summary>
    public Image? PriceIcon { get; set; }

    public Button? MainButton { get; set; }

    /// <summary>The idle-time boost's Reririv button beside its video button.</summary>
    public Button? SecondButton { get; set; }

    public Text? SecondPriceText { get; set; }

    public void Refresh(GameState state, ThemeColors colors)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(colors);
        if (Boost is not { } boost)
        {
            return;
        }

        var type = boost.Type;
        if (DescriptionText is { } description)
        {
            description.Content = Terms.Of(type.Description);
        }

        var affordable = boost.Amount > 0 || state.Wallet.HardCurrency >= type.Cost;
        if (type is IdleTimeBoost idle)
        {
            if (StatusText is { } window)
            {
                window.Content = string.Format(CultureInfo.CurrentCulture, Terms.Of(WindowTerm),
                    DisplayFormat.DisplayAmount(state.IdleTime), DisplayFormat.DisplayAmount(idle.MaxIdleTime));
            }

            if (SecondPriceText is { } second)
            {
                second.Content = boost.Cost;
                second.Color = affordable ? colors.Text : colors.Negative;
            }
            return;
        }
        if (StatusText is { } status)
        {
            status.Content = boost.Active ? Running(boost) : string.Empty;
        }

        if (PriceText is { } price)
        {
            price.Content = boost.Cost;
            price.Color = affordable ? colors.Text : colors.Negative;
        }
        PriceIcon?.SceneObject.SetActive(boost.Amount <= 0);
        if (MainButton?.TargetGraphic is Image button)
        {
            button.Color = boost.Active ? colors.Disabled : colors.Panel;
        }
    }

    private static string Running(BoostState boost)
    {
        var left = TimeSpan.FromSeconds(Math.Max(0d, boost.Type.Time - boost.Ticks / 10_000_000d));
        return string.Format(CultureInfo.CurrentCulture, Terms.Of(RunningTerm), (int)left.TotalMinutes, left.Seconds);
    }
}
