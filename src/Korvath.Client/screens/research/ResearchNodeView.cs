using Korvath.Core;
using Korvath.Data.Research;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.UI;

/// <summary>One node of the research tree on the screen: its frame shows it bought, purchasable or locked.</summary>
public sealed class ResearchNodeView : Behaviour
{
    /// <summary>The tint of a purchasable node, "#00FFDDFF".</summary>
    public static readonly Color PurchasableTint = Color.FromBytes(0x00, 0xFF, 0xDD);

    public ResearchData? Node { get; set; }

    public Image? Frame { get; set; }

    public Image? Icon { get; set; }

    /// <summary>The check mark of a bought node.</summary>
    public Image? Check { get; set; }

    public bool IsBought { get; private set; }

    public bool IsPurchasable { get; private set; }

    public void Show(ResearchTreeNode placed, Color bought, Color locked)
    {
        IsBought = placed.IsBought;
        IsPurchasable = placed.IsPurchasable;
        if (Frame is { } frame)
        {
            frame.Color = IsBought ? bought : IsPurchasable ? PurchasableTint : locked;
        }

        if (Icon is { } icon)
        {
            icon.Color = IsBought || IsPurchasable ? Color.White : Color.White.WithAlpha(0.45f);
        }

        Check?.SceneObject.SetActive(IsBought);
    }
}
