using System.Numerics;
using Korvath.Data;
using Korvath.Engine;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.UI;

/// <summary>Builds the bottom bar (six buttons in a row) and the extended bar (the crates button) in the kit's look.</summary>
public static class BottomBarTemplate
{
    public const float ButtonWidth = 170f;
    public const float SelectedWidth = 230f;
    public const float IconRise = 26f;
    public const float GrowSeconds = 0.25f;

    /// <summary>The curves a selected button grows along: wider, icon up, background and name fading in, icon turning to the accent.</summary>
    public static BottomBarCurves Curves(Theme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return new BottomBarCurves
        {
            ColorUnselected = theme.Colors.MutedText,
            ColorSelected = theme.Colors.Text,
            ElementSizeAnimation = Smooth(ButtonWidth, SelectedWidth),
            MenuIconHeightPositionTransition = Smooth(0f, IconRise),
            BackgroundAlpha = Smooth(0f, 1f),
            TextAlpha = Smooth(0f, 1f),
            MenuIconColorTransition = new AnimationCurve([new Keyframe(0f, 0f, 1f / GrowSeconds, 1f / GrowSeconds), new Keyframe(GrowSeconds, 1f, 1f / GrowSeconds, 1f / GrowSeconds)]),
        };
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> over the grow time, easing in and out.</summary>
    private static AnimationCurve Smooth(float from, float to) =>
        new([new Keyframe(0f, from, 0f, 0f), new Keyframe(GrowSeconds, to, 0f, 0f)]);

    /// <summary>The bar across the bottom of <paramref name="parent"/> with one button per entry.</summary>
    public static BottomBar Build(UiKit kit, SceneObject parent, IReadOnlyList<BottomBarEntry> entries)
    {
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(entries);
        var spacing = kit.Theme.Spacing;
        var background = kit.Panel(parent, "BottomBar", kit.Colors.Panel, rounded: false);
        background.RectTransform.BottomBand(spacing.BottomBarHeight);
        var row = UiKit.Node(background.SceneObject, "Buttons");
        row.Fill();
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = true;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.Padding = new RectOffset(0f, 0f, spacing.Small, spacing.Small);
        var bar = background.SceneObject.AddComponent(new BottomBar { Curves = Curves(kit.Theme) });
        foreach (var entry in entries)
        {
            bar.Buttons.Add((entry, Button(kit, row.SceneObject, entry)));
        }

        return bar;
    }

    /// <summary>The small bar above the bottom bar's left end, holding the crates button; hidden until it slides in.</summary>
    public static BottomBarExtended BuildExtended(UiKit kit, SceneObject parent, BottomBarEntry entry)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var spacing = kit.Theme.Spacing;
        var panel = kit.Panel(parent, "BottomBarExtended", kit.Colors.Panel);
        panel.RectTransform.Box(Vector2.Zero, Vector2.Zero, new Vector2(spacing.Medium, spacing.BottomBarHeight + spacing.Medium),
            new Vector2(ButtonWidth, spacing.ExtendedBarHeight));
        var button = Button(kit, panel.SceneObject, entry);
        button.SceneObject.RectTransform!.Fill(spacing.Small, spacing.Small, spacing.Small, spacing.Small);
        button.BackgroundImage!.Color = kit.Colors.PanelRaised;
        button.MenuText!.Color = kit.Colors.Text;
        button.MenuIcon!.Color = kit.Colors.Smelter;
        var extended = panel.SceneObject.AddComponent(new BottomBarExtended { CratesButton = button, Entry = entry });
        panel.SceneObject.SetActive(false);
        return extended;
    }

    private static BottomBarButton Button(UiKit kit, SceneObject row, BottomBarEntry entry)
    {
        var background = kit.Panel(row, entry.ButtonName, kit.Colors.PanelRaised);
        background.RectTransform.SizeDelta = new Vector2(ButtonWidth, kit.Theme.Spacing.BottomBarHeight);
        var button = kit.MakeButton(background, sound: null);
        // The background fades with selection; the button stays touchable over its whole width.
        background.Color = background.Color.WithAlpha(0f);
        var icon = kit.Icon(background.SceneObject, "Icon", entry.Icon);
        var size = kit.Theme.Spacing.IconSize;
        icon.RectTransform.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var text = kit.LocalizedLabel(background.SceneObject, "Name", entry.Label, new TextStyle(TextRole.Caption, kit.Colors.Text, Bold: true).Centred).Text!;
        text.RectTransform.BottomBand(kit.Theme.FontSizes.Caption * 1.4f, bottom: kit.Theme.Spacing.Small);
        text.Wrap = false;
        // Disabled, the icon greys out; the background is see-through until the button is selected.
        button.TargetGraphic = icon;
        return background.SceneObject.AddComponent(new BottomBarButton { ButtonWidget = button, BackgroundImage = background, MenuIcon = icon, MenuText = text });
    }
}
