using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>
/// The body every main menu is built in: a card in the portrait column between the top bar with its quests and the
/// bottom bar, with the menu's title along its top.
/// </summary>
public static class MainMenuFrame
{
    /// <summary>Room kept free below the card for the bottom bar.</summary>
    public const float BottomRoom = 232f;

    public const float TitleHeight = 96f;

    /// <summary>Room kept free above the card for the top bar and the quest slots.</summary>
    public static float TopRoom(Theme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return theme.Spacing.TopBarHeight + QuestBarTemplate.Height(theme) + theme.Spacing.Small * 3f;
    }

    /// <summary>Builds the frame under the menu's root; returns the card and the content area below the title.</summary>
    public static (Image Card, RectTransform Content) Build(UiKit kit, SceneObject menuRoot, string title)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var (_, column) = HudLayout.Frame(menuRoot);
        var card = kit.Card(column.SceneObject, "Body");
        card.RectTransform.Fill(kit.Theme.Spacing.Medium, TopRoom(kit.Theme), kit.Theme.Spacing.Medium, BottomRoom);
        var heading = kit.TranslatedLabel(card.SceneObject, "Title", title, new TextStyle(TextRole.Heading, kit.Colors.Text, Bold: true).Centred);
        heading.RectTransform.TopBand(TitleHeight, top: kit.Theme.Spacing.Small);
        var content = UiKit.Node(card.SceneObject, "Content");
        content.Fill(kit.Theme.Spacing.Medium, TitleHeight + kit.Theme.Spacing.Small, kit.Theme.Spacing.Medium, kit.Theme.Spacing.Medium);
        return (card, content);
    }

    /// <summary>A popup's card centred on the screen, of the given size, over the column.</summary>
    public static Image PopupCard(UiKit kit, SceneObject menuRoot, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var (_, column) = HudLayout.Frame(menuRoot);
        var card = kit.Card(column.SceneObject, "Card", raised: true);
        card.RectTransform.Box(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero,
            new System.Numerics.Vector2(width, height));
        return card;
    }
}
