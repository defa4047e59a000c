/*
 * Fills one row of the select popup and passes its button press on. AstronautSelectPopup builds a
 * new row for each astronaut on every fill and calls SetUp once, with a callback that chooses that
 * astronaut. Widgets that are not assigned are skipped.
 */
using System.Globalization;
using Korvath.Art.Icons;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.State;

namespace Korvath.UI;

/// <summary>One astronaut of the select popup: picture, name, level, strength, where it works, and its choose button.</summary>
public sealed class AstronautSelectEntry : Behaviour
{
    private Action? _choose;

    public Image? Picture { get; set; }

    public Text? AstronautName { get; set; }

    public Text? Level { get; set; }

    public Text? Strength { get; set; }

    public Text? Deposit { get; set; }

    public IconLibrary? Icons { get; set; }

    public AstronautState? Astronaut { get; private set; }

    public void SetUp(AstronautState astronaut, List<DepositState> deposits, Action choose)
    {
        ArgumentNullException.ThrowIfNull(astronaut);
        ArgumentNullException.ThrowIfNull(deposits);
        Astronaut = astronaut;
        _choose = choose;
        var data = astronaut.Astronaut;
        if (Picture is not null && Icons is not null && data is not null)
        {
            // The image name is the icon key; when it is empty, the astronaut's name is used
            // instead.
            Picture.Sprite = Icons.Get(data.Image.Length > 0 ? data.Image : data.Name);
        }

        if (AstronautName is not null)
        {
            // The untranslated name is shown when no localization service is registered.
            AstronautName.Content = data is null ? string.Empty : Brindle.Services.ServiceLocator.Instance.Resolve<Korvath.Platform.ILocalization>()?.Translate(data.Name) ?? data.Name;
        }

        if (Level is not null)
        {
            Level.Content = string.Format(CultureInfo.InvariantCulture, "Level {0}", astronaut.Level);
        }

        if (Strength is not null && data is not null)
        {
            // The data check here is also what FirstTrait relies on, as it reads the data without
            // a check of its own.
            Strength.Content = "x" + DisplayFormat.FormatNumberAstronautStrength(FirstTrait(astronaut));
        }

        if (Deposit is not null)
        {
            // Deposit numbers start at zero and a negative one means no deposit: 0 shows "#1", -1
            // shows nothing.
            Deposit.Content = astronaut.AssociatedDepositNumber >= 0 ? "#" + (astronaut.AssociatedDepositNumber + 1).ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    /// <summary>The choose button.</summary>
    public void Choose() => _choose?.Invoke();

    /// <summary>The strength of the astronaut's first trait, in mining, ship speed, cargo order.</summary>
    private static float FirstTrait(AstronautState astronaut)
    {
        var data = astronaut.Astronaut!;
        // The data's base rates only pick the trait, while the value comes from the state. With a
        // mining rate of 0 and a ship speed of 2 the speed strength is returned; cargo is the
        // fallback when both are 0.
        if (data.MiningRate != 0f)
        {
            return astronaut.MiningStrength;
        }

        return data.ShipSpeed != 0f ? astronaut.SpeedStrength : astronaut.CargoStrength;
    }
}
