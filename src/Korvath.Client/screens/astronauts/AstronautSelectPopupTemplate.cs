/*
 * Builds the popup for choosing a deposit's astronaut. Create lays out the fixed parts and gives
 * the menu its scroll grid, its remove button, its empty text and a factory for rows. The rows
 * themselves are made later, when AstronautSelectPopup.Fill calls that factory for each selectable
 * astronaut and then SetUp on the result.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Engine.Scenes;
using Korvath.UI.Kit;
using Korvath.UI.Popups;
using SoundSystem;
using Tessel.UI;

namespace Korvath.UI;

/// <summary>Builds the astronaut-select popup: a card with the list of astronauts, the remove button and a close button.</summary>
public static class AstronautSelectPopupTemplate
{
    public const string Title = "ASTRONAUTS";
    public const string ChooseLabel = "+Choose";
    public const string RemoveLabel = "-Remove";
    public const string EmptyLabel = "NO OTHER ASTRONAUT COLLECTED";
    /// <summary>
    /// Serves both as the grid's cell size and as the base of the picture size in Entry, so a
    /// change of height resizes the pictures too.
    /// </summary>
    public static readonly Vector2 EntrySize = new(980f, 170f);

    public static MenuTemplate Create(UiKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        return MenuTemplate.Create<AstronautSelectPopup>(menu =>
        {
            var (_, column) = HudLayout.Frame(menu.SceneObject);
            var spacing = kit.Theme.Spacing;
            var card = kit.Card(column.SceneObject, "PopupCard", raised: true);
            // Centred and then moved 40 down; the width leaves a Medium margin on both sides of a
            // 1080-wide column.
            card.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1080f - spacing.Medium * 2f, 1100f));
            var title = kit.TranslatedLabel(card.SceneObject, "Title", Title, kit.Heading.Centred);
            // The 140 on each side keeps the title clear of the close button in the top right
            // corner and still centred.
            title.RectTransform.TopBand(110f, top: spacing.Medium, left: 140f, right: 140f);
            var close = kit.Button(card.SceneObject, "CloseButton", string.Empty, kit.Colors.Negative, UISoundType.Back, menu.ClosePopup);
            close.SceneObject.RectTransform!.Box(Vector2.One, Vector2.One, new Vector2(-spacing.Medium, -spacing.Medium), new Vector2(96f, 96f));
            kit.Icon(close.SceneObject, "Icon", IconRecipes.Cross).RectTransform.Fill(24f, 24f, 24f, 24f);
            var list = UiKit.Node(card.SceneObject, "List");
            // The insets run left, top, right, bottom: 150 is kept free for the title and 180 for
            // the remove button.
            list.Fill(spacing.Small, 150f, spacing.Small, 180f);
            menu.Grid = kit.ScrollGrid(list.SceneObject, "Grid", EntrySize, columns: 1);
            // Fill destroys the old rows and calls this again for each new one, so a row must not
            // hold anything that has to outlast a refill.
            menu.EntryTemplate = parent => Entry(kit, parent);
            var remove = kit.Button(card.SceneObject, "RemoveButton", RemoveLabel, kit.Colors.Negative with { A = 0.6f }, UISoundType.GeneralButton, menu.Remove);
            remove.SceneObject.RectTransform!.BottomBand(120f, bottom: spacing.Large, left: 260f, right: 260f);
            // Kept as a scene object because Fill only switches it on or off, depending on whether
            // the deposit has an astronaut.
            menu.RemoveButton = remove.SceneObject;
            menu.EmptyText = kit.TranslatedLabel(card.SceneObject, "Empty", EmptyLabel, kit.Muted.Centred);
            // Lies over the top of the list area, which is free when this is shown, as Fill
            // activates it only for an empty list.
            menu.EmptyText.RectTransform.TopBand(100f, top: 200f);
        });
    }

    private static AstronautSelectEntry Entry(UiKit kit, SceneObject parent)
    {
        var spacing = kit.Theme.Spacing;
        var row = kit.Card(parent, "Astronaut");
        // The row's background takes no touches; choosing goes through the button alone.
        row.RaycastTarget = false;
        // The component has to exist before the button below, whose handler is its Choose method.
        // Until SetUp supplies the callback, a press does nothing.
        var entry = row.SceneObject.AddComponent(new AstronautSelectEntry { Icons = kit.Icons });
        // The picture is a square as high as the row less a Medium margin above and below; a
        // margin of 20 would give 170 - 40 = 130.
        var size = EntrySize.Y - spacing.Medium * 2f;
        entry.Picture = kit.Icon(row.SceneObject, "Picture", IconRecipes.AstronautPlaceholder);
        entry.Picture.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(spacing.Medium, 0f), new Vector2(size, size));
        // The picture itself starts at Medium, so the gap between it and the texts is Large minus
        // Medium.
        var left = size + spacing.Large;
        entry.AstronautName = kit.Label(row.SceneObject, "Name", string.Empty, kit.Body with { Bold = true });
        entry.AstronautName.RectTransform.TopBand(60f, top: spacing.Medium, left: left, right: 320f);
        entry.Level = kit.Label(row.SceneObject, "Level", string.Empty, kit.Muted);
        // Level, strength and deposit share this bottom line, so their left and right insets have
        // to be changed together.
        entry.Level.RectTransform.BottomBand(56f, bottom: spacing.Medium, left: left, right: 560f);
        entry.Strength = kit.Label(row.SceneObject, "Strength", string.Empty, new TextStyle(TextRole.Body, kit.Colors.Science, Bold: true));
        entry.Strength.RectTransform.BottomBand(56f, bottom: spacing.Medium, left: left + 170f, right: 420f);
        entry.Deposit = kit.Label(row.SceneObject, "Deposit", string.Empty, kit.Muted.Right);
        // Aligned to the right, next to the space left for the 250-wide choose button.
        entry.Deposit.RectTransform.BottomBand(56f, bottom: spacing.Medium, left: 440f, right: 300f);
        var choose = kit.Button(row.SceneObject, "ChooseButton", ChooseLabel, kit.Colors.Positive with { A = 0.5f }, UISoundType.GeneralButton, entry.Choose);
        choose.SceneObject.RectTransform!.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-spacing.Medium, 0f), new Vector2(250f, 110f));
        return entry;
    }
}
