/*
 * Places a slider and a scroll area on KitRig's 1080 × 1920 canvas, steps the runner so the layout
 * is computed, then sends touches and compares world rectangles. Sizes and positions are set
 * before the first step, because the rectangles are read from the laid-out result.
 */
using System.Numerics;
using Korvath.Engine.UI;
using Korvath.UI.Kit;

namespace Korvath.Client.Tests.UI;

public sealed class KitScrollAndSliderTests : IDisposable
{
    private readonly KitRig _rig = new();

    [Fact]
    public void A_slider_starts_full_and_a_touch_along_its_track_sets_the_value_with_fill_and_handle_there()
    {
        var slider = _rig.Kit.Slider(_rig.Root, "Slider", _rig.Kit.Colors.Accent);
        slider.SceneObject.RectTransform!.Box(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, UiKit.SliderHeight));
        _rig.Runner.Step();
        Assert.Equal(1f, slider.Value);

        var track = slider.SceneObject.RectTransform!.WorldRect;
        // A quarter of the 800 wide track is 200, which is the fill width and the handle offset
        // expected below.
        _rig.Runner.Tap(new Vector2(track.X + track.Width * 0.25f, track.Y + track.Height / 2f));

        Assert.Equal(0.25f, slider.Value, 2);
        var fill = slider.FillRect!.WorldRect;
        Assert.Equal(track.X, fill.X, 1);
        Assert.Equal(200f, fill.Width, 1);
        var handle = slider.HandleRect!.WorldRect;
        Assert.Equal(track.X + 200f, handle.X + handle.Width / 2f, 1);
        Assert.Equal(UiKit.SliderHeight + UiKit.SliderHandleOverhang, handle.Width, 1);
        Assert.Equal(UiKit.SliderHeight + UiKit.SliderHandleOverhang, handle.Height, 1);
    }

    [Fact]
    public void A_scroll_area_fills_its_place_its_content_hangs_from_the_top_at_its_width_and_a_drag_moves_it_up()
    {
        var scroll = UiKit.ScrollArea(_rig.Root, "Scroll");
        // The margins leave 1080 - 100 - 100 = 880 by 1920 - 200 - 300 = 1420.
        scroll.SceneObject.RectTransform!.Fill(100f, 200f, 100f, 300f);
        var content = scroll.Content!;
        // Only the height is replaced; the width part of SizeDelta must stay for the content to
        // keep following the view's width.
        content.SizeDelta = content.SizeDelta with { Y = 3000f };
        _rig.Runner.Step();

        var view = scroll.SceneObject.RectTransform!.WorldRect;
        Assert.Equal(new Vector2(880f, 1420f), new Vector2(view.Width, view.Height));
        var before = content.WorldRect;
        Assert.Equal(view.Width, before.Width, 1);
        Assert.Equal(3000f, before.Height, 1);
        // World Y grows upwards, so Y plus height is the top edge.
        Assert.Equal(view.Y + view.Height, before.Y + before.Height, 1);

        var middle = new Vector2(view.X + view.Width / 2f, view.Y + view.Height / 2f);
        _rig.Runner.Drag(middle, middle + new Vector2(0f, 400f), moves: 10);
        _rig.Runner.Run(30);

        // The bound is 300 for a drag of 400, which leaves room for distance lost before the drag
        // takes hold and for settling afterwards.
        Assert.True(content.WorldRect.Y > before.Y + 300f, $"the content did not follow the finger: {content.WorldRect.Y} from {before.Y}");
        Assert.NotNull(scroll.SceneObject.GetComponent<RectMask>());
    }

    public void Dispose() => _rig.Dispose();
}
