using System.Numerics;
using Korvath.Art.Icons;
using Korvath.Core;
using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using SoundSystem;

namespace Korvath.UI.Kit;

/// <summary>
/// The screen kit: builds panels, cards, texts, icons, buttons, progress bars, tabs and badges in the theme's look.
/// Each builder makes a child of the given parent and returns its widget; the caller places it with <see cref="Anchors"/>.
/// </summary>
public sealed class UiKit
{
    public UiKit(Theme theme, IconLibrary icons)
    {
        ArgumentNullException.ThrowIfNull(theme);
        ArgumentNullException.ThrowIfNull(icons);
        Theme = theme;
        Icons = icons;
        Rounded = Sprite.RoundedRectangle("kit-rounded", theme.Spacing.Corner);
        Pill = Sprite.RoundedRectangle("kit-pill", theme.Spacing.Corner * 3f);
    }

    /// <summary>The track height a slider is made for, and how far its handle stands out of the track.</summary>
    public const float SliderHeight = 44f;

    public const float SliderHandleOverhang = 28f;

    public static readonly Sprite Round = Sprite.Ellipse("kit-round");

    public Theme Theme { get; }

    public IconLibrary Icons { get; }

    public Sprite Rounded { get; }

    public Sprite Pill { get; }

    public ThemeColors Colors => Theme.Colors;

    public TextStyle Body => new(TextRole.Body, Colors.Text);

    public TextStyle Muted => new(TextRole.Caption, Colors.MutedText);

    public TextStyle Heading => new(TextRole.Heading, Colors.Text, Bold: true);

    public TextStyle Amount => new(TextRole.Amount, Colors.Text, Bold: true);

    /// <summary>An empty rectangle, for grouping and placing.</summary>
    public static RectTransform Node(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.CreateChild(name, isUI: true).RectTransform!;
    }

    /// <summary>A flat panel in <paramref name="color"/>, rounded unless told otherwise.</summary>
    public Image Panel(SceneObject parent, string name, Color color, bool rounded = true)
    {
        var image = Node(parent, name).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = rounded ? Rounded : null;
        return image;
    }

    /// <summary>A rounded card in the panel colour; <paramref name="raised"/> takes the lighter shade.</summary>
    public Image Card(SceneObject parent, string name, bool raised = false) =>
        Panel(parent, name, raised ? Colors.PanelRaised : Colors.Panel);

    public Text Label(SceneObject parent, string name, string content, TextStyle style)
    {
        var node = Node(parent, name);
        node.Fill();
        return LabelOn(node.SceneObject, content, style);
    }

    /// <summary>A label that shows <paramref name="term"/> in the current language and follows language changes.</summary>
    public LocalizedText LocalizedLabel(SceneObject parent, string name, string term, TextStyle style)
    {
        var text = Label(parent, name, term, style);
        return text.SceneObject.AddComponent(new LocalizedText { Text = text, Term = term });
    }

    /// <summary>
    /// A label whose fixed text follows the language; an empty one is left for code to fill, so nothing overwrites it.
    /// </summary>
    public Text TranslatedLabel(SceneObject parent, string name, string term, TextStyle style) =>
        string.IsNullOrEmpty(term) ? Label(parent, name, string.Empty, style) : LocalizedLabel(parent, name, term, style).Text!;

    /// <summary>A text on an object that has none yet; texts never catch touches.</summary>
    public Text LabelOn(SceneObject o, string content, TextStyle style)
    {
        ArgumentNullException.ThrowIfNull(o);
        var text = o.AddComponent<Text>();
        style.Apply(text, Theme);
        text.Content = content;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An icon of the library, aspect kept, not catching touches.</summary>
    public Image Icon(SceneObject parent, string name, string icon)
    {
        var image = Node(parent, name).SceneObject.AddComponent<Image>();
        image.Sprite = Icons.Get(icon);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The style of a button's centred label.</summary>
    public TextStyle ButtonText => new TextStyle(TextRole.Body, Colors.Text, Bold: true).Centred;

    /// <summary>
    /// A button: a rounded background in <paramref name="color"/> with a centred label, pressed and disabled looks,
    /// a scale punch on press and <paramref name="sound"/> on click. The label is a term shown in the current
    /// language; an empty one leaves the button for code to dress.
    /// </summary>
    public Button Button(SceneObject parent, string name, string label, Color color, UISoundType? sound, Action? onClick = null)
    {
        ArgumentNullException.ThrowIfNull(label);
        var background = Panel(parent, name, color);
        var button = MakeButton(background, sound);
        if (label.Length > 0)
        {
            // One line that shrinks to fit: a long translation stays on its button.
            var text = LocalizedLabel(background.SceneObject, "Label", label, ButtonText).Text!;
            text.Wrap = false;
            text.SceneObject.AddComponent(new FitText { Text = text, Padding = Theme.Spacing.Small });
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A button that shows a mark of the icon library (a cross, an arrow) instead of a text.</summary>
    public Button IconButton(SceneObject parent, string name, string icon, Color color, UISoundType? sound, Action? onClick = null)
    {
        var button = Button(parent, name, string.Empty, color, sound, onClick);
        var mark = Icon(button.SceneObject, "Icon", icon).RectTransform.Fill();
        mark.AnchorMin = new Vector2(0.25f, 0.25f);
        mark.AnchorMax = new Vector2(0.75f, 0.75f);
        return button;
    }

    /// <summary>Turns an image into a kit button: it is the target graphic of the press and disabled tints.</summary>
    public Button MakeButton(Image background, UISoundType? sound)
    {
        ArgumentNullException.ThrowIfNull(background);
        var o = background.SceneObject;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = background;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.DisabledColor = Colors.Disabled with { A = 0.6f };
        o.AddComponent(new KitButton { Button = button, ClickSound = sound });
        return button;
    }

    /// <summary>A progress bar: a track and a fill in <paramref name="fill"/>, empty at first.</summary>
    public ProgressBar ProgressBar(SceneObject parent, string name, Color fill)
    {
        var track = Panel(parent, name, Colors.Background);
        track.RaycastTarget = false;
        var bar = Panel(track.SceneObject, "Fill", fill);
        bar.RectTransform.Fill();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        var progress = track.SceneObject.AddComponent(new ProgressBar { Fill = bar });
        progress.Value = 0f;
        return progress;
    }

    /// <summary>
    /// A horizontal slider from 0 to 1: a track that takes presses and drags, a fill in <paramref name="fill"/> up to
    /// the value and a round handle at it; it starts full.
    /// </summary>
    public Slider Slider(SceneObject parent, string name, Color fill)
    {
        var track = Panel(parent, name, Colors.Background, rounded: false);
        track.Sprite = Pill;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = track;
        var bar = Panel(track.SceneObject, "Fill", fill, rounded: false);
        bar.Sprite = Pill;
        bar.RaycastTarget = false;
        bar.RectTransform.Fill();
        var area = Node(track.SceneObject, "HandleArea");
        area.Fill();
        var handle = Panel(area.SceneObject, "Handle", Colors.Text, rounded: false);
        handle.Sprite = Round;
        handle.RaycastTarget = false;
        // The handle spans the track's height plus the overhang, and is as wide as that for a track of SliderHeight.
        handle.RectTransform.Box(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SliderHeight + SliderHandleOverhang, SliderHandleOverhang));
        slider.FillRect = bar.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>
    /// A vertically scrolling area: a clipping viewport that takes drags anywhere on it, with its content anchored
    /// to the top edge at the viewport's width; the caller sets the content's height to what it holds.
    /// </summary>
    public static ScrollView ScrollArea(SceneObject parent, string name)
    {
        var viewport = Node(parent, name);
        var catcher = viewport.SceneObject.AddComponent<Image>();
        catcher.Color = Color.White.WithAlpha(0f);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Node(viewport.SceneObject, "Content");
        content.TopBand(0f);
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Elastic;
        return scroll;
    }

    /// <summary>A row of tabs with the given labels, spread evenly across the row; the first is selected.</summary>
    public Tabs Tabs(SceneObject parent, string name, params string[] labels)
    {
        ArgumentNullException.ThrowIfNull(labels);
        var row = Node(parent, name);
        var tabs = row.SceneObject.AddComponent(new Tabs { SelectedColor = Colors.Accent, UnselectedColor = Colors.PanelRaised });
        for (var i = 0; i < labels.Length; i++)
        {
            var button = Button(row.SceneObject, "Tab" + i, labels[i], Colors.PanelRaised, sound: null);
            button.SceneObject.RectTransform!.Column((float)i / labels.Length, (float)(i + 1) / labels.Length, Theme.Spacing.Small / 2f);
            tabs.Add(button, (Image)button.TargetGraphic!);
        }
        return tabs;
    }

    /// <summary>A vertically scrolling grid of <paramref name="columns"/> cells of <paramref name="cellSize"/>, filling a new child.</summary>
    public ScrollGrid ScrollGrid(SceneObject parent, string name, Vector2 cellSize, int columns)
    {
        var viewport = Node(parent, name);
        viewport.Fill();
        // The mask needs a graphic that catches the drag; a clear one shows nothing.
        var hit = viewport.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        return Kit.ScrollGrid.Create(viewport.SceneObject, cellSize, Theme.Spacing.Medium, columns);
    }

    /// <summary>A round badge in the negative colour on the top-right corner of its parent, hidden until it counts.</summary>
    public Badge Badge(SceneObject parent, string name)
    {
        var size = Theme.FontSizes.Badge * 1.8f;
        var disc = Panel(parent, name, Colors.Negative, rounded: false);
        disc.Sprite = Round;
        disc.RaycastTarget = false;
        // Inside its corner: a button at the window's edge keeps its whole badge on screen.
        disc.RectTransform.Box(Vector2.One, Vector2.One, new Vector2(-size * 0.1f, -size * 0.1f), new Vector2(size, size));
        var count = Label(disc.SceneObject, "Text", "0", new TextStyle(TextRole.Badge, Colors.Text, Bold: true).Centred);
        var badge = disc.SceneObject.AddComponent(new Badge { Count = count });
        badge.SetCount(0);
        return badge;
    }
}
