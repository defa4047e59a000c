/*
 * Feeds simulated touches, mouse moves and wheel turns to a MainCamera and checks where the camera
 * ends up. The constructor places the camera and steps once, so start-up is over before a test
 * reads a position. Input goes in through the runner's backend or its Drag helper, and a step then
 * lets the camera react to it. Ground points come from GetImpactsPointFromScreen, which links a
 * screen pixel to the planet. xUnit builds a new instance for each test, so positions and held
 * fingers do not carry over.
 */
using System.Numerics;
using Korvath.Camera;
using Korvath.Engine.Headless;
using Korvath.Engine.Input;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;
using EngineCamera = Korvath.Engine.Scenes.Camera;

namespace Korvath.Client.Tests.View.Planet;

/// <summary>The planet camera on a headless screen: pans, inertia, pinch zoom, bounds and swipes.</summary>
public sealed class CameraTests
{
    private readonly HeadlessRunner _runner = new(540, 960);
    private readonly MainCamera _camera;

    public CameraTests()
    {
        var o = _runner.World.CreateObject("Main Camera");
        o.Transform.Position = new Vector3(0f, 35f, -21f);
        // From 35 up and 21 back the view slants down, with the middle of the screen on the ground
        // point (0, 0, 2).
        o.Transform.LookAt(new Vector3(0f, 0f, 2f));
        o.AddComponent(new EngineCamera());
        _camera = o.AddComponent(new MainCamera());
        _runner.Step();
    }

    [Fact]
    public void A_pan_keeps_the_ground_point_under_the_finger_and_leaves_the_height_alone()
    {
        var from = new Vector2(270f, 480f);
        // Taken before the touch, while the camera is still at rest. Later frames cast from the
        // finger's new pixel and must hit this same point, which works only if the camera moves by
        // exactly the ground distance dragged.
        var grabbed = _camera.GetImpactsPointFromScreen(from);
        var height = _camera.Transform.Position.Y;
        _runner.Backend.TouchDown(0, from);
        _runner.Step();

        for (var i = 1; i <= 10; i++)
        {
            var finger = from + new Vector2(-12f * i, 20f * i);
            _runner.Backend.TouchMove(0, finger);
            _runner.Step();
            var under = _camera.GetImpactsPointFromScreen(finger);
            Assert.True(Vector3.Distance(grabbed, under) < 0.01f, $"frame {i}: {under} is under the finger, not {grabbed}");
        }
        // No tolerance: a pan may not change Y even by a rounding error.
        Assert.Equal(height, _camera.Transform.Position.Y);
        Assert.True(_camera.IsMoving());
    }

    [Fact]
    public void After_a_fast_drag_the_camera_slides_on_slowing_each_frame_and_then_stops()
    {
        // 100 pixels in 4 moves is 25 pixels a frame, fast enough to leave a slide after the
        // release.
        _runner.Drag(new Vector2(270f, 400f), new Vector2(270f, 500f), moves: 4);
        var steps = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            var before = _camera.Transform.Position;
            _runner.Step();
            steps.Add(Vector3.Distance(before, _camera.Transform.Position));
        }

        Assert.True(steps[0] > 0.05f, $"the camera should slide after release, moved {steps[0]}");
        // The strict comparison covers the first 20 frames, because once the camera rests the
        // steps are equal and it would fail.
        for (var i = 1; i < 20; i++)
        {
            Assert.True(steps[i] < steps[i - 1], $"frame {i} moved {steps[i]} after {steps[i - 1]}");
        }

        // Both zeros are exact: a speed that merely kept shrinking could still be a tiny number
        // after 240 frames.
        Assert.Equal(0f, steps[^1]);
        Assert.Equal(Vector3.Zero, _camera.Acceleration);
    }

    [Fact]
    public void Spreading_two_fingers_zooms_toward_the_point_between_them_and_stops_at_the_lowest_height()
    {
        // Off the screen centre (270, 480), so zooming toward this point is a different direction
        // from zooming straight along the view.
        var middle = new Vector2(350f, 600f);
        var target = _camera.GetImpactsPointFromScreen(middle);
        var start = _camera.Transform.Position;
        _runner.Backend.TouchDown(1, middle - new Vector2(60f, 0f));
        _runner.Backend.TouchDown(2, middle + new Vector2(60f, 0f));
        _runner.Step();

        _runner.Backend.TouchMove(1, middle - new Vector2(120f, 0f));
        _runner.Backend.TouchMove(2, middle + new Vector2(120f, 0f));
        _runner.Step();
        var moved = _camera.Transform.Position - start;
        Assert.True(moved.Y < 0f);
        var toward = Vector3.Normalize(target - start);
        // A dot product of 0.999 between unit vectors allows about 2.6 degrees between the
        // movement and the target direction.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), toward) > 0.999f);

        // The half-distance grows from 140 to 1980 pixels, far past the screen edges, to keep
        // pushing after the lowest height is reached.
        for (var spread = 140f; spread < 2000f; spread += 40f)
        {
            _runner.Backend.TouchMove(1, middle - new Vector2(spread, 0f));
            _runner.Backend.TouchMove(2, middle + new Vector2(spread, 0f));
            _runner.Step();
            Assert.True(_camera.Transform.Position.Y >= _camera.ZoomMin);
        }
        var lowest = _camera.Transform.Position.Y;
        // The stop may lie up to 3.5 units above ZoomMin, so the camera need not land exactly on
        // the limit.
        Assert.True(lowest < _camera.ZoomMin + 3.5f, $"the camera stopped at {lowest}");

        // Pinching back works at once from where it stopped.
        _runner.Backend.TouchMove(1, middle - new Vector2(1800f, 0f));
        _runner.Backend.TouchMove(2, middle + new Vector2(1800f, 0f));
        // The half-distance falls from 1980 to 1800 and one step must already raise the camera;
        // the spreading done at the limit may not build up a debt to undo first.
        _runner.Step();
        Assert.True(_camera.Transform.Position.Y > lowest);
    }

    [Fact]
    public void The_mouse_wheel_is_the_pinch_around_the_pointer()
    {
        var height = _camera.Transform.Position.Y;
        // The pointer is placed before the wheel turns, since it takes the part of the point
        // between the fingers.
        _runner.Backend.MouseMove(new Vector2(270f, 480f));
        for (var i = 0; i < 6; i++)
        {
            _runner.Backend.Wheel(1f);
            _runner.Step();
        }
        Assert.True(_camera.Transform.Position.Y < height);
    }

    [Fact]
    public void Beyond_the_bounds_a_drag_further_out_does_nothing_and_a_drag_back_moves()
    {
        // Puts the limit one unit to the left of the view centre, so the camera starts out of
        // bounds on the +x side.
        _camera.MaxX = _camera.ViewCentre().X - 1f;
        var x = _camera.Transform.Position.X;

        // Dragging the finger left moves the camera to +x: further out.
        _runner.Drag(new Vector2(400f, 480f), new Vector2(200f, 480f), moves: 5, release: false);
        Assert.Equal(x, _camera.Transform.Position.X);

        // The drag above kept the button down, so this continues it: from 200 to 450 pixels the
        // pointer goes right and the camera must go back to smaller x.
        _runner.Backend.MouseMove(new Vector2(450f, 480f));
        _runner.Step();
        Assert.True(_camera.Transform.Position.X < x);
    }

    [Fact]
    public void A_touch_that_begins_on_the_interface_does_not_pan()
    {
        _runner.World.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = _runner.World.CreateObject("canvas", isUI: true);
        canvas.AddComponent<Canvas>();
        var button = canvas.CreateChild("Bar", isUI: true);
        // 1720 + 200 = 1920, so the bar fills the bottom 200 units of a 1080 × 1920 layout, which
        // is 100 pixels here. The drag starts inside it at y 40 and ends well outside at 400:
        // where the touch began decides.
        LayoutUtility.Place(button.RectTransform!, 0f, 1720f, 1080f, 200f);
        button.AddComponent<Image>();
        _runner.Step();
        var start = _camera.Transform.Position;

        _runner.Drag(new Vector2(270f, 40f), new Vector2(270f, 400f), moves: 6);
        // Ten more frames would show a slide that started on release.
        _runner.Run(10);

        Assert.Equal(start, _camera.Transform.Position);
    }

    [Theory]
    [InlineData(0f, 0.725f)]
    [InlineData(0.05f, 0.675f)]
    public void A_glide_to_a_deposit_rests_it_at_the_upper_part_of_the_screen_below_the_notch(float notch, float height)
    {
        // The notch share comes straight off the resting height: 0.725 - 0.05 = 0.675 of the
        // screen.
        _camera.SetNotchOffset(notch);
        var deposit = new Vector3(12f, 0f, 8f);

        _camera.MoveCameraOnDeposit(deposit);
        _runner.Run(70);

        var viewport = _camera.GetComponent<EngineCamera>()!.WorldToViewportPoint(deposit);
        Assert.Equal(0.5f, viewport.X, 2);
        Assert.Equal(height, viewport.Y, 2);
    }

    [Theory]
    [InlineData(1080, 1920, 10f)]
    [InlineData(2160, 3840, 40f)]
    [InlineData(540, 960, 2.5f)]
    public void The_pan_threshold_is_ten_pixels_at_the_reference_screen_scaled_by_area(int width, int height, float threshold)
    {
        // Needs its own runner because the shared one is fixed at 540 × 960. That size has a
        // quarter of the reference area, giving 10 / 4 = 2.5, and 2160 × 3840 has four times the
        // area, giving 40.
        var runner = new HeadlessRunner(width, height);
        var o = runner.World.CreateObject("cam");
        o.AddComponent(new EngineCamera());
        var camera = o.AddComponent(new MainCamera());
        Assert.Equal(threshold, camera.MinMovementThreshold, 3);
    }

    [Fact]
    public void While_the_tutorial_holds_the_camera_touches_do_nothing()
    {
        _camera.StopUpdatingForTutorial(true);
        var start = _camera.Transform.Position;
        _runner.Drag(new Vector2(270f, 300f), new Vector2(270f, 700f), moves: 4);
        Assert.Equal(start, _camera.Transform.Position);
    }

    [Fact]
    public void A_long_sideways_drag_reports_one_swipe_per_threshold_and_a_vertical_one_none()
    {
        var swipes = _runner.World.CreateObject("swipes").AddComponent<SwipeDetector>();
        var right = 0;
        var left = 0;
        swipes.RightSwipeDetected += () => right++;
        swipes.LeftSwipeDetected += () => left++;

        // Ten pixels a frame: a swipe as the movement passes 20, at 30, 60 and 90 pixels.
        _runner.Drag(new Vector2(100f, 500f), new Vector2(190f, 505f), moves: 9);
        Assert.Equal(3, right);
        // The counters run on through the three drags, so an unchanged 3 means this one, 300
        // pixels up and 5 across, added nothing.
        _runner.Drag(new Vector2(300f, 100f), new Vector2(305f, 400f), moves: 10);
        Assert.Equal(3, right);
        Assert.Equal(0, left);
        // Two frames of 20 pixels: the first reaches 20 without passing it, the second makes 40,
        // hence a single left swipe.
        _runner.Drag(new Vector2(300f, 500f), new Vector2(260f, 500f), moves: 2);
        Assert.Equal(1, left);
    }
}
