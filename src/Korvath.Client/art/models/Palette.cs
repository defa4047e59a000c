/*
 * Holds the shared colours that the model builders bake into mesh vertices, so a changed value
 * shows only in meshes built afterwards.
 */
using Korvath.Engine;

namespace Korvath.Art;

/// <summary>The colours the planet's buildings and machines are made of.</summary>
public static class Palette
{
    public static readonly Color Hull = Color.FromHex("#DCE3F2");
    public static readonly Color HullShade = Color.FromHex("#8E9BB8");
    public static readonly Color Dark = Color.FromHex("#2B3552");
    public static readonly Color Glass = Color.FromHex("#7FE3FF");
    /// <summary>
    /// Also colours the smelter's mouth, not just ship engines.
    /// </summary>
    public static readonly Color Engine = Color.FromHex("#FFB347");
    public static readonly Color Platform = Color.FromHex("#5B6684");
    public static readonly Color PlatformTop = Color.FromHex("#7D89A8");
    public static readonly Color Marking = Color.FromHex("#F5C542");
    public static readonly Color Smelter = Color.FromHex("#FF8A4C");
    public static readonly Color Crafter = Color.FromHex("#5AA9FF");
    public static readonly Color Selection = Color.FromHex("#F5F8FFE6");
    /// <summary>
    /// Same value as Marking but a separate field, so changing one leaves the other alone.
    /// </summary>
    public static readonly Color Cash = Color.FromHex("#F5C542");
    public static readonly Color Available = Color.FromHex("#1E8F4E");
    public static readonly Color Unavailable = Color.FromHex("#5A6077");
    public static readonly Color Text = Color.FromHex("#FFFFFF");
    /// <summary>
    /// Deposit rocks blend this 35% toward their first ore's tint, and use it unblended when the
    /// ore list is empty.
    /// </summary>
    public static readonly Color Rock = Color.FromHex("#9A928A");
    public static readonly Color Fog = Color.FromHex("#0A1020EB");
}
