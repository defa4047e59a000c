/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a screen rectangle. The
 * constructor puts a Canvas in a headless 540 by 960 world, and the tests hang rectangles under it
 * through Child, then compare WorldRect with hand-worked numbers. Two unit systems meet here:
 * layout values are canvas units, while WorldRect and hit tests use screen pixels, so expected
 * values are multiplied by the scale factor. Tests that change the backend's screen or safe area
 * run one frame before they read the canvas.
 */
using System.Numerics;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

public class RectTransformTests
{
    /// <summary>
    /// Exactly half of the 1080 by 1920 reference size on both axes, so one canvas unit is 0.5
    /// pixels unless a test changes the screen.
    /// </summary>
    private readonly HeadlessRunner _runner = new(540, 960);
    private readonly Canvas _canvas;

    public RectTransformTests()
    {
        var root = _runner.World.CreateObject("canvas", isUI: true);
        _canvas = root.AddComponent<Canvas>();
    }

    /// <summary>
    /// With equal anchors sizeDelta is the size itself; with anchors apart it is added to the
    /// stretched span. The sixth row stretches across the top: the pivot on the top edge sits at
    /// 1920 - 50 = 1870, and a height of 160 puts the bottom at 1710.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rectangle in canvas units from the lower-left corner
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(440, 910, 200, 100) },
        { new(0, 0), new(0, 0), new(0, 0), new(10, 20), new(200, 100), new Rect(10, 20, 200, 100) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -20), new(200, 100), new Rect(870, 1800, 200, 100) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1080, 1920) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -60), new Rect(20, 30, 1040, 1860) },
        { new(0, 1), new(1, 1), new(0.5f, 1f), new(0, -50), new(0, 160), new Rect(0, 1710, 1080, 160) },
        { new(0.5f, 0), new(0.5f, 0), new(0.5f, 0f), new(0, 30), new(300, 120), new Rect(390, 30, 300, 120) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        var rt = Child(_canvas.SceneObject, anchorMin, anchorMax, pivot, position, sizeDelta);

        var world = rt.WorldRect;
        var scale = _canvas.ScaleFactor;
        // The table is in canvas units, so each component is scaled before the comparison: 440
        // becomes 220 pixels.
        AssertRect(new Rect(expected.X * scale, expected.Y * scale, expected.Width * scale, expected.Height * scale), world);
    }

    [Fact]
    public void The_canvas_scales_the_reference_resolution_to_the_screen()
    {
        Assert.Equal(0.5f, _canvas.ScaleFactor, 5);
        Assert.Equal(new Vector2(1080, 1920), _canvas.Size);
        AssertRect(new Rect(0, 0, 540, 960), _canvas.RectTransform.WorldRect);
    }

    [Fact]
    public void On_a_wider_screen_the_canvas_keeps_the_reference_area_between_width_and_height()
    {
        _runner.Backend.Screen = ScreenInfo.Full(1920, 1080);
        _runner.Step();

        // The scale is the geometric mean of both screen-to-reference ratios: 1920/1080 is about
        // 1.78 and 1080/1920 about 0.56, which multiply to 1, so the root is 1 as well.
        var expected = MathF.Sqrt(1920f / 1080f * (1080f / 1920f));
        Assert.Equal(expected, _canvas.ScaleFactor, 4);
        Assert.Equal(1920f / _canvas.ScaleFactor, _canvas.Size.X, 2);
    }

    [Fact]
    public void Nested_rectangles_follow_their_parent_and_offsets_move_the_corners()
    {
        // Stretched over the canvas and shrunk by 100 around its centre, the panel covers 980 by
        // 1820 units from (50, 50).
        var panel = Child(_canvas.SceneObject, Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-100, -100));
        var inner = Child(panel.SceneObject, new(0, 0), new(0.5f, 1), new(0, 0), Vector2.Zero, Vector2.Zero);
        // The inner rectangle starts as the panel's left half, 490 by 1820. The offsets move its
        // lower-left corner inward by 10 and its upper-right by 10, leaving 470 by 1800 at (60,
        // 60).
        inner.OffsetMin = new Vector2(10, 10);
        inner.OffsetMax = new Vector2(-10, -10);

        AssertRect(new Rect(60 * 0.5f, 60 * 0.5f, (490 - 20) * 0.5f, (1820 - 20) * 0.5f), inner.WorldRect);
        Assert.Equal(new Vector2(10, 10), inner.OffsetMin);
        Assert.Equal(new Vector2(-10, -10), inner.OffsetMax);
    }

    [Fact]
    public void Scale_and_rotation_of_a_parent_apply_to_the_child_and_hit_tests_follow()
    {
        var panel = Child(_canvas.SceneObject, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        panel.LocalScale = new Vector3(2, 2, 1);

        // 400 by 200 units at 0.5 pixels each, doubled by the local scale, make 400 by 200 pixels
        // around the screen centre (270, 480).
        AssertRect(new Rect(540 * 0.5f - 400 * 0.5f, 960 * 0.5f - 200 * 0.5f, 400, 200), panel.WorldRect);

        // The scale goes back to one first, so the hit tests below see a 200 by 100 pixel panel
        // that is only rotated.
        panel.LocalScale = Vector3.One;
        panel.LocalEulerAngles = new Vector3(0, 0, 90);
        var center = new Vector2(270, 480);
        // After a quarter turn the panel reaches 100 pixels up and down but only 50 sideways, so
        // an offset of 90 hits vertically and misses horizontally.
        Assert.True(panel.ContainsScreenPoint(center + new Vector2(0, 90)));
        Assert.False(panel.ContainsScreenPoint(center + new Vector2(90, 0)));
    }

    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position_by_the_same_amount()
    {
        var rt = Child(_canvas.SceneObject, new(0, 0), new(0, 0), new(0.5f, 0.5f), new(100, 100), new(50, 50));
        var before = rt.LocalPosition;

        rt.LocalPosition = before + new Vector3(30, -20, 0);

        Assert.Equal(new Vector2(130, 80), rt.AnchoredPosition);
    }

    [Fact]
    public void The_safe_area_is_given_in_canvas_units()
    {
        _runner.Backend.SetSafeArea(new Rect(0, 40, 540, 880));
        _runner.Step();

        // Pixels divided by the 0.5 scale: 40 becomes 80 and 880 becomes 1760.
        Assert.Equal(new Rect(0, 80, 1080, 1760), _canvas.SafeArea);
    }

    internal static RectTransform Child(SceneObject parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        // Creating the child with isUI: true is what the null-forgiving operator relies on to find
        // a RectTransform.
        var rt = parent.CreateChild("child", isUI: true).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>
    /// Compares each component within 0.01, because scaled and rotated results carry float
    /// rounding.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
