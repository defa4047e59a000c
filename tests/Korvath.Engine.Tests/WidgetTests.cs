/*
 * Tests sliders, scroll lists, layout groups, filled images and canvas groups by building small UI
 * trees on the shared fixture, running frames and comparing the resulting values and rectangles.
 * Layout and input take effect in a frame, so the tests step the runner before reading sizes or
 * recorded draw commands. World rectangles count y upwards from the bottom of the 1080 × 1920
 * screen. `NewSlider` and `NewList` build the trees that several tests share.
 */
using System.Numerics;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

public class WidgetTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// Builds a slider on a track from x 100 to 900. The fill area is stretched over the whole
    /// track, so the fill's right anchor equals the slider's value as a fraction of its range.
    /// </summary>
    private (Slider Slider, RectTransform Fill) NewSlider()
    {
        var track = _ui.Box("slider", 100, 100, 800, 60);
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillArea = track.SceneObject.CreateChild("fill area", isUI: true).RectTransform!;
        fillArea.Stretch();
        var fill = fillArea.SceneObject.CreateChild("fill", isUI: true).RectTransform!;
        fill.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        return (slider, fill);
    }

    [Fact]
    public void Pressing_a_slider_sets_its_value_and_dragging_follows_the_finger()
    {
        var (slider, fill) = NewSlider();
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // The value follows from the position on the track: (300 - 100) / 800 = 0.25 of the range
        // 0 to 10 is 2.5, and x 700 gives 7.5. At x 2000 the finger is past the end and the value
        // stops at 10.
        _ui.Runner.Backend.MouseDown(new Vector2(300, 130));
        _ui.Runner.Step();
        Assert.Equal(2.5f, slider.Value, 3);
        _ui.Runner.Backend.MouseMove(new Vector2(700, 130));
        _ui.Runner.Step();
        Assert.Equal(7.5f, slider.Value, 3);
        _ui.Runner.Backend.MouseMove(new Vector2(2000, 130));
        _ui.Runner.Step();
        _ui.Runner.Backend.MouseUp();
        _ui.Runner.Step();

        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
        // One notification for each of the three values; the release adds none.
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void Whole_numbers_round_and_setting_without_notify_is_silent()
    {
        var (slider, fill) = NewSlider();
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;
        var changes = 0;
        slider.OnValueChanged.AddListener(_ => changes++);

        // 2.6 rounds to 3 and notifies; 1.2 then rounds to 1 silently. The fill still follows the
        // silent change: 1 of 4 is 0.25.
        slider.Value = 2.6f;
        slider.SetValueWithoutNotify(1.2f);

        Assert.Equal(1f, slider.Value);
        Assert.Equal(1, changes);
        Assert.Equal(0.25f, fill.AnchorMax.X, 4);
    }

    /// <summary>
    /// Builds a 1000 unit high viewport with rows of 200 units, and runs one frame so that layout
    /// has finished before the caller measures anything. Needs at least one row, because the first
    /// row is returned as non-null.
    /// </summary>
    private (ScrollView Scroll, RectTransform Content, Image Row0) NewList(int rows)
    {
        var viewport = _ui.Box("list", 0, 0, 1080, 1000);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = viewport.SceneObject.CreateChild("content", isUI: true).RectTransform!;
        // Anchored and pivoted at the top edge, the content grows downwards as rows are added, and
        // a positive AnchoredPosition.Y means it has been scrolled up by that much.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        // Takes the content's height from the layout group's preferred height, so no test has to
        // set it.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Image? first = null;
        for (var i = 0; i < rows; i++)
        {
            var row = _ui.Box(content.SceneObject, $"row {i}", 0, 0, 100, 200);
            row.SceneObject.AddComponent<Button>();
            first ??= row;
        }
        scroll.Content = content;
        _ui.Runner.Step();
        return (scroll, content, first!);
    }

    [Fact]
    public void A_vertical_list_is_laid_out_top_down_and_sized_to_its_rows()
    {
        var (_, content, row0) = NewList(10);

        // Ten rows of 200 make 2000. The first row fills the top 200 units of the viewport, y 800
        // to 1000, and is widened from 100 to the full 1080.
        Assert.Equal(2000f, content.Size.Y);
        RectTransformTests.AssertRect(new Rect(0, 800, 1080, 200), row0.RectTransform.WorldRect);
    }

    [Fact]
    public void Dragging_the_list_moves_the_content_and_it_glides_on_after_release()
    {
        var (scroll, content, _) = NewList(10);

        _ui.Runner.Drag(new Vector2(500, 200), new Vector2(500, 600), moves: 8);
        var released = content.AnchoredPosition.Y;
        // The finger moves 400 units; the looser bound of 350 leaves room for a little travel that
        // doesn't reach the content.
        Assert.True(released > 350f, $"content at {released}");
        Assert.True(scroll.Velocity.Y > 0f);

        _ui.Runner.Run(30);

        Assert.True(content.AnchoredPosition.Y > released);
        Assert.True(scroll.Velocity.Y < 2000f);
    }

    [Fact]
    public void Pulled_past_its_top_edge_the_list_gives_less_than_the_finger_and_springs_back()
    {
        var (scroll, content, _) = NewList(10);

        // The finger stays down so that the stretched position can be read before the list springs
        // back. The content must follow, but by less than the 400 units the finger moved.
        _ui.Runner.Drag(new Vector2(500, 600), new Vector2(500, 200), moves: 8, release: false);
        var pulled = content.AnchoredPosition.Y;
        Assert.True(pulled < 0f && pulled > -400f, $"content at {pulled}");
        _ui.Runner.Backend.MouseUp();
        _ui.Runner.Run(60);

        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_tap_on_a_row_of_the_list_still_clicks_it()
    {
        var (_, _, row0) = NewList(5);
        var clicks = 0;
        row0.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);

        // y 900 lies inside the first row, which spans 800 to 1000. The row sits in a scroll view,
        // which must not take a press without movement for a drag.
        _ui.Runner.Tap(new Vector2(500, 900));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_normalized_position_goes_from_one_at_the_top_to_zero_at_the_bottom()
    {
        var (scroll, content, _) = NewList(10);

        // The content is 2000 high in a view of 1000, so 1000 units are hidden: position 0 shifts
        // it by all of them, 0.5 by 500.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1000f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(500f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_with_the_given_cell_size_and_spacing()
    {
        var panel = _ui.Box("grid", 0, 0, 1000, 1000);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(200, 100);
        grid.Spacing = new Vector2(10, 20);
        // The order is left, right, top, bottom, so 15 is the top padding that the expected
        // rectangles subtract from 1000.
        grid.Padding = new RectOffset(5, 5, 15, 5);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        // Cells start as 1 × 1, so their final size can only come from the grid.
        var cells = Enumerable.Range(0, 5).Select(i => _ui.Box(panel.SceneObject, $"cell {i}", 0, 0, 1, 1)).ToList();

        _ui.Runner.Step();

        RectTransformTests.AssertRect(new Rect(5, 1000 - 15 - 100, 200, 100), cells[0].RectTransform.WorldRect);
        RectTransformTests.AssertRect(new Rect(5 + 2 * 210, 1000 - 15 - 100, 200, 100), cells[2].RectTransform.WorldRect);
        // Index 4 is the second row's second column with three columns. One column step is 200 +
        // 10 = 210, one row step 100 + 20 = 120.
        RectTransformTests.AssertRect(new Rect(5 + 210, 1000 - 15 - 120 - 100, 200, 100), cells[4].RectTransform.WorldRect);
        Assert.Equal(15 + 100 + 20 + 100 + 5, grid.PreferredHeight);
    }

    [Fact]
    public void A_horizontal_group_shares_spare_room_by_flexible_weight_and_centres_the_cross_axis()
    {
        var bar = _ui.Box("bar", 0, 0, 1000, 200);
        var row = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlWidth = true;
        row.Spacing = 100;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        var a = _ui.Box(bar.SceneObject, "a", 0, 0, 1, 50);
        var b = _ui.Box(bar.SceneObject, "b", 0, 0, 1, 50);
        a.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var be = b.SceneObject.AddComponent<LayoutElement>();
        be.PreferredWidth = 100;
        // Only b has a flexible weight, so it takes all the spare room: 1000 - 100 spacing - 200
        // preferred = 700, which makes it 800 wide. The heights aren't controlled and stay 50,
        // centred at (200 - 50) / 2 = 75.
        be.FlexibleWidth = 1;

        _ui.Runner.Step();

        RectTransformTests.AssertRect(new Rect(0, 75, 100, 50), a.RectTransform.WorldRect);
        RectTransformTests.AssertRect(new Rect(200, 75, 800, 50), b.RectTransform.WorldRect);
    }

    [Fact]
    public void An_image_fills_horizontally_from_the_left_by_its_fill_amount()
    {
        var image = _ui.Box("bar", 100, 100, 400, 50);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        // Switched on before the step, so that the frame's draw commands are there to be
        // inspected.
        _ui.Runner.Backend.Renderer.Record = true;

        _ui.Runner.Step();

        var command = Assert.Single(_ui.Runner.Backend.Renderer.Commands, c => c.Kind == Headless.DrawKind.Rect);
        // A quarter of 400 is 100 units of width. Draw commands count y from the top of the
        // screen, so the box's upper edge, 150 above the bottom, lies at 1920 - 150.
        RectTransformTests.AssertRect(new Rect(100, 1920 - 150, 100, 50), command.Bounds);
    }

    [Fact]
    public void A_canvas_group_fades_everything_below_it()
    {
        var panel = _ui.Box("panel", 0, 0, 100, 100);
        panel.Color = new Color(1, 0, 0, 0.8f);
        // The group sits on the same object as the image and fades that image too: 0.8 × 0.5 =
        // 0.4.
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        _ui.Runner.Backend.Renderer.Record = true;

        _ui.Runner.Step();

        var command = Assert.Single(_ui.Runner.Backend.Renderer.Commands, c => c.Kind == Headless.DrawKind.Rect);
        Assert.Equal(0.4f, command.Color.A, 4);
    }
}
