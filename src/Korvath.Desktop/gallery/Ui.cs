using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>Short builders for the gallery's widgets; positions are canvas units from the parent's top-left corner.</summary>
internal static class Ui
{
    public static readonly Sprite Rounded = Sprite.RoundedRectangle("rounded", 24f);
    public static readonly Sprite Pill = Sprite.RoundedRectangle("pill", 60f);
    public static readonly Sprite Round = Sprite.Ellipse("round");

    /// <summary>A rectangle placed by its top-left corner inside the parent (y grows downward).</summary>
    public static RectTransform Place(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var rt = parent.CreateChild(name, isUI: true).RectTransform!;
        LayoutUtility.Place(rt, x, y, width, height);
        return rt;
    }

    /// <summary>A rectangle filling the parent, inset by the given margins.</summary>
    public static RectTransform Fill(SceneObject parent, string name, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var rt = parent.CreateChild(name, isUI: true).RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    public static Image Box(SceneObject parent, string name, float x, float y, float width, float height, Color color, Sprite? sprite = null)
    {
        var image = Place(parent, name, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A text on the object itself.</summary>
    public static Text LabelOn(SceneObject o, string content, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    public static Text Label(SceneObject parent, string name, string content, float x, float y, float width, float height, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft) =>
        LabelOn(Place(parent, name, x, y, width, height).SceneObject, content, size, color, alignment);

    /// <summary>
    /// A masked scroll view on the viewport and its content rectangle along the top edge; the caller lays out and
    /// fills the content, then hands it to the scroll view.
    /// </summary>
    public static (ScrollView Scroll, RectTransform Content) ScrollArea(SceneObject viewport)
    {
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = viewport.CreateChild("Content", isUI: true).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        return (scroll, content);
    }

    /// <summary>A rounded button with a centred label.</summary>
    public static Button Button(SceneObject parent, string name, string label, float x, float y, float width, float height, Color color, Action onClick)
    {
        var image = Box(parent, name, x, y, width, height, color, Rounded);
        var button = image.SceneObject.AddComponent<Button>();
        LabelOn(Fill(image.SceneObject, "Label").SceneObject, label, 40f, Palette.Ink, TextAnchor.MiddleCenter);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
