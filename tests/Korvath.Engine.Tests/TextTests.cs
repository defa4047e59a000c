/*
 * Checks the path of text from markup to drawing: RichText.Parse makes spans, TextLayout.Build
 * breaks them into lines of runs, and the Text component draws the result and reports its
 * preferred size. Most tests use the fixed-advance font below, so widths can be counted in
 * characters; one loads the installed font and therefore checks relations between widths instead
 * of exact numbers.
 */
using System.Numerics;
using Korvath.Engine.Assets;
using Korvath.Engine.Headless;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

public class TextTests
{
    // Every character 10 pixels wide at size 20: layouts are easy to check by hand.
    private static readonly Font _fixed = new("fixed", null, null, new FixedAdvanceMetrics(0.5f), new FixedAdvanceMetrics(0.5f));

    [Fact]
    public void Markup_splits_into_spans_with_colour_bold_and_size_and_nests()
    {
        var spans = RichText.Parse("a<color=#FF000080>b<b>c</b></color><size=60>d</size>");

        // A null colour or size means that the span sets none of its own. The bold c keeps the
        // colour of the tag around it, and d has lost it because that tag was closed. The alpha
        // digits 80 are hexadecimal, 128 of 255.
        Assert.Equal(
            [
                new TextSpan("a", null, false, null),
                new TextSpan("b", new Color(1, 0, 0, 128 / 255f), false, null),
                new TextSpan("c", new Color(1, 0, 0, 128 / 255f), true, null),
                new TextSpan("d", null, false, 60f),
            ],
            spans);
    }

    /// <summary>
    /// Strip removes the tags it accepts, so getting the whole input back shows that none was
    /// recognised: a bad hex digit, a lone bracket, a closing tag without an opening one and a
    /// negative size.
    /// </summary>
    [Theory]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x</color>")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    [InlineData("</b>close", "</b>close")]
    [InlineData("<size=-3>s", "<size=-3>s")]
    public void Malformed_tags_stay_as_text(string markup, string shown) => Assert.Equal(shown, RichText.Strip(markup));

    [Fact]
    public void Words_wrap_at_the_width_and_newlines_always_break()
    {
        var layout = TextLayout.Build(RichText.Parse("aaa bbb cc\ndd"), _fixed, 20f, 1f, 75f, 1f);

        Assert.Equal(["aaa bbb", "cc", "dd"], layout.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Content))));
        // Seven characters take 70 of the 75 pixels, and " cc" would make 100. The space at the
        // break is not counted in either line's width.
        Assert.Equal([70f, 20f, 20f], layout.Lines.Select(l => l.Width));
        Assert.Equal(60f, layout.Height);
    }

    [Fact]
    public void A_word_longer_than_the_line_breaks_between_characters()
    {
        var layout = TextLayout.Build([new TextSpan("abcdefgh", null, false, null)], _fixed, 20f, 1f, 35f, 1f);

        // Three characters of 10 pixels fit into 35, a fourth would need 40.
        Assert.Equal(["abc", "def", "gh"], layout.Lines.Select(l => l.Runs[0].Content));
    }

    [Fact]
    public void Sizes_are_canvas_units_scaled_to_whole_pixels_and_a_line_is_as_tall_as_its_largest_run()
    {
        var layout = TextLayout.Build(RichText.Parse("a<size=40>B</size>"), _fixed, 20f, 0.5f, null, 1.2f);

        var line = Assert.Single(layout.Lines);
        // The scale of 0.5 turns sizes 20 and 40 into 10 and 20 pixels. Characters are half as
        // wide as their size, so the runs measure 5 and 10, and the line height is the larger size
        // times the spacing, 20 * 1.2 = 24.
        Assert.Equal([10, 20], line.Runs.Select(r => r.PixelSize));
        Assert.Equal(5f + 10f, line.Width);
        Assert.Equal(24f, line.Height, 4);
        Assert.Equal(5f, line.Runs[1].X);
    }

    [Fact]
    public void The_font_file_gives_whole_pixel_advances_that_add_up()
    {
        var font = Font.LoadDefault(new FixedAdvanceMetrics(), new RecordingEngineLog());
        Assert.True(font.IsTrueType, "DejaVu Sans should be installed for the tests (fonts-dejavu-core)");

        var a = font.MeasureWidth("W", 37);
        var b = font.MeasureWidth("i", 37);
        // Widths must add up character by character, so a pair may not be moved closer together.
        Assert.Equal(a + b, font.MeasureWidth("Wi", 37));
        Assert.True(a > b && b > 0);
        Assert.True(font.MeasureWidth("W", 74) >= 2 * a);
        Assert.True(font.MeasureWidth("Hello", 20, bold: true) > font.MeasureWidth("Hello", 20));
        // This Chinese character must measure as wide as a question mark.
        Assert.Equal(font.MeasureWidth("?", 30), font.MeasureWidth("\u4e2d", 30));
    }

    /// <summary>
    /// The text is 40 by 20 pixels in a box of 400 by 200. Drawing counts Y down from the top of a
    /// 1920 high screen, while the box is placed from the bottom, so its top edge at 600 becomes
    /// 1920 - 600 = 1320.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 1920f - 600f)]
    [InlineData(TextAnchor.MiddleCenter, 100f + (400f - 40f) / 2f, 1920f - 600f + (200f - 20f) / 2f)]
    [InlineData(TextAnchor.LowerRight, 500f - 40f, 1920f - 400f - 20f)]
    public void Alignment_places_the_text_in_its_rectangle(TextAnchor alignment, float x, float y)
    {
        var ui = new UiFixture();
        var box = ui.Box("label", 100, 400, 400, 200);
        box.Enabled = false;
        var text = box.SceneObject.AddComponent<Text>();
        text.Font = _fixed;
        text.FontSize = 20f;
        text.LineSpacing = 1f;
        text.Content = "abcd";
        text.Alignment = alignment;
        ui.Runner.Backend.Renderer.Record = true;

        ui.Runner.Step();

        var command = Assert.Single(ui.Runner.Backend.Renderer.Commands, c => c.Kind == DrawKind.Text);
        Assert.Equal(new Vector2(x, y), new Vector2(command.Bounds.X, command.Bounds.Y));
        Assert.Equal(20, command.PixelSize);
    }

    [Fact]
    public void A_text_reports_its_preferred_size_to_layouts()
    {
        var ui = new UiFixture();
        var box = ui.Box("label", 0, 0, 35, 10);
        var text = box.SceneObject.AddComponent<Text>();
        text.Font = _fixed;
        text.FontSize = 20f;
        text.LineSpacing = 1f;
        text.Content = "abcdefgh";

        // The preferred width ignores the box and measures all eight characters on one line. The
        // preferred height does use the box: at 35 pixels wide the text takes three lines of 20.
        Assert.Equal(80f, text.PreferredWidth);
        Assert.Equal(60f, text.PreferredHeight);
    }
}
