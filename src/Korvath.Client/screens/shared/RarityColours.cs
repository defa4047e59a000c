using Korvath.Core;
using Korvath.Data.Astronauts;
using Korvath.Engine;

namespace Korvath.UI;

/// <summary>The colour of an astronaut's rarity, as the astronaut screens and the crate cards show it.</summary>
public static class RarityColours
{
    public static Color Of(RarityType rarity)
    {
        var hex = AstronautDisplay.RarityColour(rarity);
        return Color.FromBytes(Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16));
    }
}
