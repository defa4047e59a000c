/*
 * Lays out the HUD's quest bar once and stores the parts that change later on the menu. Build
 * creates the bar, lets BuildRankRow set the menu's rank level, rewards and rank-up components,
 * then places each row from BuildQuest and appends it to QuestsList. Height and the row positions
 * use the same constants and theme spacings, so a change to one has to be matched in the other.
 * Mission texts start empty and are filled by Quest.Show.
 */
using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;
using SoundSystem;

namespace Korvath.UI;

/// <summary>Builds the HUD's quest bar: the rank with its rank-up button and summary, then one row per mission.</summary>
public static class QuestBarTemplate
{
    /// <summary>
    /// Counts the gap under the rank row too: the card is shorter by the small spacing, and the
    /// first mission row starts exactly at this offset.
    /// </summary>
    public const float RankRowHeight = 110f;

    /// <summary>Mission rows the bar has room for.</summary>
    public const int QuestSlots = 3;

    /// <summary>The bar's height, which the main menus below it leave free.</summary>
    public static float Height(Theme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        // With a quest height of 100 and a small spacing of 10 this gives 110 + 3 * 110 + 10 =
        // 450. The last row then ends at 110 + 2 * 110 + 100 = 430, which leaves two small gaps
        // below it.
        return RankRowHeight + QuestSlots * (theme.Spacing.QuestHeight + theme.Spacing.Small) + theme.Spacing.Small;
    }

    /// <summary>Builds the bar into <paramref name="column"/> and hands its rank row and mission rows to the menu.</summary>
    public static void Build(UiKit kit, SharedMenu menu, SceneObject column)
    {
        var spacing = kit.Theme.Spacing;
        var bar = UiKit.Node(column, "QuestBar");
        bar.TopBand(Height(kit.Theme), top: spacing.TopBarHeight + spacing.Small, left: spacing.Medium, right: spacing.Medium);
        menu.QuestBar = bar.SceneObject;
        BuildRankRow(kit, menu, bar.SceneObject);
        for (var i = 0; i < QuestSlots; i++)
        {
            var quest = BuildQuest(kit, bar.SceneObject, i);
            quest.SceneObject.RectTransform!.TopBand(spacing.QuestHeight, top: RankRowHeight + i * (spacing.QuestHeight + spacing.Small));
            // Rows are appended in top-to-bottom order and the list is not cleared first, so a
            // second Build on the same menu would leave the earlier rows in it.
            menu.QuestsList.Add(quest);
        }
    }

    private static void BuildRankRow(UiKit kit, SharedMenu menu, SceneObject bar)
    {
        var spacing = kit.Theme.Spacing;
        var row = kit.Card(bar, "Rank", raised: true);
        row.RectTransform.TopBand(RankRowHeight - spacing.Small);
        var badge = kit.Icon(row.SceneObject, "RankIcon", IconRecipes.Rank);
        var size = RankRowHeight - spacing.Small;
        badge.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(spacing.Small, 0f), new Vector2(size, size));
        menu.RankLevel = kit.Label(badge.SceneObject, "Level", "1", new TextStyle(TextRole.Body, IconColors.Ink, Bold: true).Centred);
        // The raised bottom edge, 12% of the badge's size, centres the number a little above the
        // middle of the icon.
        menu.RankLevel.RectTransform.Fill(bottom: size * 0.12f);
        var title = kit.TranslatedLabel(row.SceneObject, "Title", "Rank", kit.Heading);
        title.RectTransform.Fill(left: size + spacing.Medium, right: 560f);
        var rewards = kit.Label(row.SceneObject, "Rewards", string.Empty, kit.Muted);
        // The right inset of 340 keeps the summary clear of the rank-up button, which is 300 wide
        // and set in by the small spacing.
        rewards.RectTransform.Fill(left: size + 180f, right: 340f);
        menu.RankUpRewardsDisplay = rewards.SceneObject.AddComponent(new RankUpRewards { Summary = rewards });
        var rankUp = kit.Button(row.SceneObject, "RankUpBtn", "Rank up!", kit.Colors.Positive, UISoundType.ConfirmButtom, menu.OnRankUp);
        rankUp.SceneObject.RectTransform!.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-spacing.Small, 0f), new Vector2(300f, size - spacing.Small * 2f));
        // Relies on the kit naming the button's text child "Label"; a different name there makes
        // this line throw.
        rankUp.SceneObject.Find("Label")!.GetComponent<Text>()!.Color = IconColors.Ink;
        // The component sits on the row and not on the button it drives, so hiding the button does
        // not deactivate the component's own object.
        menu.RankUpScript = row.SceneObject.AddComponent(new RankUpAnimation { Target = rankUp.SceneObject });
        // Hidden until RankUpAnimation.ActiveRankUpHighlightAnimation switches its target on;
        // stopping that animation hides it again.
        rankUp.SceneObject.SetActive(false);
    }

    private static Quest BuildQuest(UiKit kit, SceneObject bar, int index)
    {
        var spacing = kit.Theme.Spacing;
        var card = kit.Card(bar, "Quest" + index);
        card.RaycastTarget = false;
        var height = spacing.QuestHeight;
        // An open ring marks a mission still running; the done mark covers it.
        var ring = kit.Panel(card.SceneObject, "Todo", kit.Colors.PanelRaised, rounded: false);
        ring.Sprite = UiKit.Round;
        ring.RaycastTarget = false;
        ring.RectTransform.Box(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(spacing.Medium, 0f), new Vector2(height * 0.5f, height * 0.5f));
        var mark = kit.Panel(ring.SceneObject, "Done", kit.Colors.Positive, rounded: false);
        mark.Sprite = UiKit.Round;
        mark.RectTransform.Fill();
        kit.Label(mark.SceneObject, "Check", "✓", new TextStyle(TextRole.Body, IconColors.Ink, Bold: true).Centred);
        // Ring plus a medium gap on both sides: with a height of 100 and a medium spacing of 20
        // the ring spans 20 to 70 and the texts start at 90.
        var left = spacing.Medium * 2f + height * 0.5f;
        // Width of the column kept free at the right edge for the reward; the description, bar and
        // progress text all end at or before it.
        var reward = 230f;
        var description = kit.Label(card.SceneObject, "Description", string.Empty, new TextStyle(TextRole.Caption, kit.Colors.Text));
        description.RectTransform.Fill(left: left, top: spacing.Small, right: reward, bottom: height * 0.42f);
        description.Wrap = false;
        var progress = kit.ProgressBar(card.SceneObject, "Progress", kit.Colors.Positive);
        // Stops 150 short of the reward column, because the progress text, 140 wide, fills that
        // space and leaves a gap of 10. Its top at 64% of the height lies below the description,
        // which ends at 58%.
        progress.SceneObject.RectTransform!.Fill(left: left, top: height * 0.64f, right: reward + 150f, bottom: spacing.Medium);
        var progressText = kit.Label(card.SceneObject, "ProgressText", string.Empty, kit.Muted);
        progressText.RectTransform.Box(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-reward, spacing.Small), new Vector2(140f, height * 0.5f));
        progressText.Alignment = TextAnchor.MiddleRight;
        progressText.Wrap = false;
        // The cash icon stays in place for a mission whose reward image is empty, since Quest.Show
        // replaces the sprite only when there is a name to look up.
        var rewardIcon = kit.Icon(card.SceneObject, "RewardIcon", IconRecipes.Cash);
        var iconSize = height * 0.55f;
        // The offset puts the icon's left edge on the column's left edge. For a height of 100 the
        // icon is 55 wide and spans 230 to 175 from the right; with a small spacing of 10 the
        // amount takes 165 to 10.
        rewardIcon.RectTransform.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-reward + iconSize, 0f), new Vector2(iconSize, iconSize));
        var amount = kit.Label(card.SceneObject, "RewardAmount", string.Empty, new TextStyle(TextRole.Caption, kit.Colors.Cash, Bold: true));
        amount.RectTransform.Box(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-spacing.Small, 0f), new Vector2(reward - iconSize - spacing.Small * 2f, height * 0.6f));
        amount.Wrap = false;
        return card.SceneObject.AddComponent(new Quest
        {
            Description = description,
            Progress = progress,
            ProgressText = progressText,
            DoneMark = mark.SceneObject,
            RewardIcon = rewardIcon,
            RewardAmount = amount,
            Icons = kit.Icons,
        });
    }
}
