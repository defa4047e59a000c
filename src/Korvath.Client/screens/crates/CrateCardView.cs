/*
 * Holds the parts of one built card and fills them from a CrateCard through CrateCardLook. Show
 * can be called again with another card, which is how a crate page reuses its views.
 */
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>A crate card on the screen: a framed icon over its caption.</summary>
public sealed class CrateCardView : Behaviour
{
    public CrateCard? Card { get; private set; }

    public Image? Frame { get; set; }

    public Image? Icon { get; set; }

    public Text? Caption { get; set; }

    /// <summary>
    /// Card is recorded even when a graphic is unset, and each missing part is skipped on its own.
    /// </summary>
    public void Show(CrateCard card, UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(card);
        ArgumentNullException.ThrowIfNull(kit);
        Card = card;
        var look = CrateCardLook.Of(card, kit);
        if (Icon is { } icon)
        {
            icon.Sprite = look.Icon;
        }

        if (Caption is { } caption)
        {
            caption.Content = look.Caption;
            caption.Color = look.Accent;
        }
        if (Frame is { } frame)
        {
            frame.Color = look.Accent.WithAlpha(0.9f);
        }
    }
}
