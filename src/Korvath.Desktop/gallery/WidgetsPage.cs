/*
 * Fills a gallery page with sample widgets at fixed coordinates inside the page object it is
 * given. Build is the entry point: it places the simple widgets through Ui and leaves the slider
 * and the scrolling list to two helpers. Nothing is returned; afterwards the page changes through
 * the listeners and tweens attached here, whose closures hold the labels and graphics they update.
 * A label that a listener writes to is therefore created before the widget that drives it.
 */
using System.Numerics;
using Korvath.Engine;
using Korvath.Engine.Assets;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.Desktop.Gallery;

/// <summary>Images (plain, rounded, ellipse, filled three ways, textured), a button, a slider, rich text, a scroll view and a fading group.</summary>
internal static class WidgetsPage
{
    /// <summary>Where the red swatch lies, canvas units from the top-left of the screen (the window test looks there).</summary>
    public static readonly Rect RedSwatch = new(40, GalleryScene.ContentTop + 20, 300, 200);

    public static void Build(SceneObject page)
    {
        // RedSwatch counts its Y from the top of the screen, so it includes ContentTop, while Box
        // counts from the top of the page: hence the literal 20. Change it together with the 20 in
        // RedSwatch.
        Ui.Box(page, "Swatch", RedSwatch.X, 20, RedSwatch.Width, RedSwatch.Height, Palette.Red);
        Ui.Box(page, "Rounded", 380, 20, 300, 200, Palette.Green, Ui.Rounded);
        Ui.Box(page, "Ellipse", 720, 20, 320, 200, Palette.Blue, Ui.Round);

        var horizontal = Ui.Box(page, "FillHorizontal", 40, 250, 560, 40, Palette.Yellow);
        horizontal.Type = ImageType.Filled;
        horizontal.FillMethod = FillMethod.Horizontal;
        horizontal.FillAmount = 0.7f;
        var vertical = Ui.Box(page, "FillVertical", 620, 250, 40, 200, Palette.Purple);
        vertical.Type = ImageType.Filled;
        vertical.FillMethod = FillMethod.Vertical;
        vertical.FillAmount = 0.4f;
        var radial = Ui.Box(page, "FillRadial", 700, 250, 200, 200, Palette.Green);
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillOrigin = 2;
        radial.FillAmount = 0f;
        // The tween reads and writes FillAmount through the two lambdas, from the 0 set above to 1
        // in 2 seconds and then back again.
        radial.World.Tweens.To(() => radial.FillAmount, v => radial.FillAmount = v, 1f, 2f).SetLoops(-1, LoopType.Yoyo).SetTarget(radial);

        // Cells are 8 pixels square, 8 across and 4 down: pixel (0, 0) sums to 0 and is Ink, pixel
        // (8, 0) sums to 1 and is Blue.
        var checker = Texture.Create("checker", 64, 32, (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? Palette.Ink : Palette.Blue);
        var textured = Ui.Box(page, "Textured", 40, 310, 300, 200, Color.White, Sprite.FromTexture(checker));
        // The texture is 2:1 and the box 3:2, so with its aspect kept the picture covers 300 by
        // 150 of the 300 by 200.
        textured.PreserveAspect = true;
        Ui.Label(page, "TexturedCaption", "texture, aspect kept", 360, 380, 240, 60, 28f, Palette.Muted);

        var count = 0;
        var counter = Ui.Label(page, "Counter", "pressed 0 times", 40, 660, 420, 60, 32f, Palette.Muted);
        Ui.Button(page, "Button", "Press me", 40, 540, 420, 110, Palette.Blue, () => counter.Content = $"pressed {++count} times");

        var valueLabel = Ui.Label(page, "SliderValue", "value 0.50", 500, 660, 540, 60, 32f, Palette.Muted);
        BuildSlider(page, 500, 560, 540, 70, valueLabel);

        var rich = Ui.Label(page, "RichText",
            "<b>Rich text</b> in <color=#F2C94C>colour</color>, <size=60>large</size> and <size=28>small</size>, " +
            "wrapped at the width of its rectangle, with <color=#E5483EFF><b>bold red</b></color> words.",
            40, 730, 1000, 180, 40f, Palette.Ink, TextAnchor.UpperLeft);
        rich.Wrap = true;

        BuildList(page, 40, 930, 1000, 560);

        var fading = Ui.Box(page, "Group", 40, 1520, 1000, 90, Palette.Purple, Ui.Pill);
        var group = fading.SceneObject.AddComponent<CanvasGroup>();
        Ui.LabelOn(Ui.Fill(fading.SceneObject, "Label").SceneObject, "canvas group alpha", 36f, Palette.Ink, TextAnchor.MiddleCenter);
        group.TweenAlpha(0.15f, 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private static void BuildSlider(SceneObject page, float x, float y, float width, float height, Text valueLabel)
    {
        var track = Ui.Box(page, "Slider", x, y, width, height, Palette.Tab, Ui.Pill);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = Ui.Fill(track.SceneObject, "FillArea", 10, 10, 10, 10);
        var fill = fillArea.SceneObject.CreateChild("Fill", isUI: true).RectTransform!;
        fill.SizeDelta = Vector2.Zero;
        fill.SceneObject.AddComponent<Image>().Color = Palette.TabSelected;
        var handle = fillArea.SceneObject.CreateChild("Handle", isUI: true).RectTransform!;
        handle.SizeDelta = new Vector2(60, 10);
        var knob = handle.SceneObject.AddComponent<Image>();
        knob.Sprite = Ui.Round;
        knob.Color = Palette.Ink;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        slider.OnValueChanged.AddListener(v => valueLabel.Content = $"value {v:0.00}");
        // Set last, once the slider has its fill, handle and listener. Build creates the label
        // already reading "value 0.50", so change a new start value in both places.
        slider.Value = 0.5f;
    }

    private static void BuildList(SceneObject page, float x, float y, float width, float height)
    {
        var viewport = Ui.Box(page, "ScrollView", x, y, width, height, Palette.Panel, Ui.Rounded);
        var (scroll, content) = Ui.ScrollArea(viewport.SceneObject);
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = RectOffset.All(16);
        layout.Spacing = 12;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        // The content grows with its rows: 30 of 90 units, 29 gaps of 12 and 16 of padding at each
        // end make 3080, against a viewport of 560.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 30; i++)
        {
            // The layout group takes over position and width, so the 0, 0 and 100 do not show in
            // the result.
            var row = Ui.Box(content.SceneObject, $"Row {i}", 0, 0, 100, 90, i % 2 == 0 ? Palette.Tab : Palette.TopBar, Ui.Rounded);
            row.SceneObject.AddComponent<Button>();
            Ui.LabelOn(Ui.Fill(row.SceneObject, "Label", left: 30).SceneObject, $"Row {i} — drag the list, it glides and springs back", 32f, Palette.Ink);
        }
        scroll.Content = content;
    }
}
