using Korvath.Data.Loading;
using Korvath.State;

namespace Korvath.Data.Store;

/// <summary>Astronaut cards bought with Reririv.</summary>
public sealed class AstronautProductData : SingleProductData
{
    /// <summary>Cards given.</summary>
    [ConfigRange(ConfigBound.AtLeastZero, "it is a count of cards granted")]
    public int Amount { get; set; }

    [ConfigRange(ConfigBound.AtLeastZero, "it is spent as Reririv")]
    public int Cost { get; set; }

    /// <summary>Cards of the astronaut on offer; the offer stays on, so the state is not marked.</summary>
    public override void BuyProduct(ProductState state)
    {
        var number = (state as AstronautProductState)?.AstronautNumber ?? -1;
        var astronauts = StoreServices.State.Astronauts;
        if (number < 0 || number >= astronauts.Count)
        {
            throw new InvalidOperationException($"Astronaut product \"{Id}\" has no astronaut on offer (number {number}).");
        }

        astronauts[number].GainCards(Amount, "shop_" + TranslatedName);
    }
}
