using System.Numerics;
using Korvath.Engine.Assets;

namespace Korvath.Engine.UI;

/// <summary>
/// TrueType text at any size in its rectangle: aligned, wrapped at the rectangle's width, with colour, bold and size
/// markup when <see cref="RichText"/> is on. Sizes are canvas units; glyphs are laid out in whole screen pixels.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private string _content = "";
    private bool _richText = true;
    private List<TextSpan>? _spans;
    private TextLayout? _layout;
    private (string Content, float Size, float Scale, float? Width, bool Rich, bool Bold, float Spacing, Font? Font) _layoutKey;

    public string Content
    {
        get => _content;
        set
        {
            if (_content == value)
            {
                return;
            }

            _content = value ?? "";
            _spans = null;
        }
    }

    /// <summary>Size of the text in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>The typeface; the world's default (DejaVu Sans) when null.</summary>
    public Font? Font { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wrap words at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Read colour, bold and size tags.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            _richText = value;
            _spans = null;
        }
    }

    /// <summary>The whole text in the bold cut.</summary>
    public bool Bold { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Width of the unwrapped text in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            var scale = PixelsPerUnit();
            return Layout(scale, null).Width / scale;
        }
    }

    /// <summary>Height of the text wrapped at the current width, in canvas units.</summary>
    public float PreferredHeight
    {
        get
        {
            var scale = PixelsPerUnit();
            return Layout(scale, Wrap ? RectTransform.Size.X * scale : null).Height / scale;
        }
    }

    /// <summary>The layout as drawn in the last frame (or now, at the current size).</summary>
    public TextLayout CurrentLayout
    {
        get
        {
            var scale = PixelsPerUnit();
            return Layout(scale, Wrap ? RectTransform.Size.X * scale : null);
        }
    }

    protected internal override void Draw(UIDrawContext context, float alpha)
    {
        if (_content.Length == 0)
        {
            return;
        }

        var color = DrawColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }

        var rect = RectTransform.WorldRect;
        if (context.IsClippedAway(rect))
        {
            return;
        }

        var scale = PixelsPerUnit();
        var layout = Layout(scale, Wrap ? rect.Width : null);
        var font = Font ?? World.DefaultFont;
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        // Renderer space: y down from the top of the rectangle.
        var top = context.ScreenHeight - rect.YMax;
        var y = row switch
        {
            0 => top,
            1 => top + (rect.Height - layout.Height) * 0.5f,
            _ => top + rect.Height - layout.Height,
        };
        foreach (var line in layout.Lines)
        {
            var x = column switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) * 0.5f,
                _ => rect.XMax - line.Width,
            };
            foreach (var run in line.Runs)
            {
                var runColor = run.Color is { } own ? (own * StateTint).WithAlpha(own.A * StateTint.A * alpha * Color.A) : color;
                var runTop = y + (line.Height - run.PixelSize * LineSpacing) + (LineSpacing - 1f) * run.PixelSize * 0.5f;
                context.Renderer.DrawText(font, run.Bold, run.PixelSize, run.Content, new Vector2(MathF.Round(x + run.X), MathF.Round(runTop)), runColor);
            }
            y += line.Height;
        }
    }

    private float PixelsPerUnit()
    {
        var s = RectTransform.LossyScale.Y;
        return s <= 0f ? 1f : s;
    }

    private TextLayout Layout(float scale, float? width)
    {
        var font = Font ?? (IsAttached && SceneObject.World is { } world ? world.DefaultFont : null)
            ?? throw new InvalidOperationException("Text needs a font or a world to take the default font from");
        var key = (_content, FontSize, scale, width, RichText, Bold, LineSpacing, font);
        if (_layout is not null && key == _layoutKey)
        {
            return _layout;
        }

        _spans ??= RichText ? UI.RichText.Parse(_content) : [new TextSpan(_content, null, false, null)];
        var spans = Bold ? _spans.ConvertAll(s => s with { Bold = true }) : _spans;
        _layout = TextLayout.Build(spans, font, FontSize, scale, width, LineSpacing);
        _layoutKey = key;
        return _layout;
    }
}
