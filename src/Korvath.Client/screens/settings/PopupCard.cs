using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>The frame of a popup: a centred card with a localized title and rows stacked from its top.</summary>
public static class PopupCard
{
    public const string PopupsLayer = "Popups";
    public const float RowHeight = 120f;

    /// <summary>Sets the popup up in the popups layer and builds its card, <paramref name="height"/> tall, with the title.</summary>
    public static Image Build(UiKit kit, Menu menu, string title, float height, float width = 920f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(menu);
        menu.Layer = PopupsLayer;
        menu.ShowAnimType = Menu.AnimType.EaseOutBack;
        menu.HideAnimType = Menu.AnimType.EaseInBack;
        menu.AnimationDuration = 0.3f;
        menu.SceneObject.RectTransform!.Fill();
        var card = kit.Card(menu.SceneObject, "Card");
        card.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        var heading = kit.LocalizedLabel(card.SceneObject, "Title", title, new TextStyle(TextRole.Title, kit.Colors.Text, Bold: true).Centred);
        heading.Text!.RectTransform.TopBand(RowHeight, top: kit.Theme.Spacing.Medium);
        return card;
    }

    /// <summary>A band of the card <paramref name="row"/> rows below the title.</summary>
    public static RectTransform Row(UiKit kit, SceneObject card, string name, int row, float rows = 1f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var node = UiKit.Node(card, name);
        var margin = kit.Theme.Spacing.Large;
        return node.TopBand(RowHeight * rows - kit.Theme.Spacing.Small, top: kit.Theme.Spacing.Medium + RowHeight * (row + 1), left: margin, right: margin);
    }

    /// <summary>A row with a localized name on the left and a button on the right whose label the popup redraws.</summary>
    public static Text SwitchRow(UiKit kit, SceneObject card, string name, string term, int row, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var band = Row(kit, card, name + "Row", row);
        var label = kit.LocalizedLabel(band.SceneObject, "Name", term, kit.Body).Text!;
        label.RectTransform.Column(0f, 0.5f);
        var button = kit.Button(band.SceneObject, name + "Btn", string.Empty, kit.Colors.PanelRaised, SoundSystem.UISoundType.GeneralButton, onClick);
        button.SceneObject.RectTransform!.Column(0.5f, 1f);
        return kit.Label(button.SceneObject, "Label", string.Empty, kit.ButtonText);
    }
}
