/*
 * Checks how raw mouse, wheel, touch and key input becomes the per-frame state that game code
 * reads. The tests queue input on the headless backend and then step the runner, since the state
 * changes only with a frame; one more step without input shows how a phase or key moves on. One
 * test covers the runner itself and the event it raises before each frame.
 */
using System.Numerics;
using Korvath.Engine.Headless;
using Korvath.Engine.Input;

namespace Korvath.Engine.Tests;

public class InputTests
{
    private readonly HeadlessRunner _runner = new();

    private InputState Input => _runner.World.Input;

    /// <summary>
    /// Ended lasts one frame in which the touch can still be read, and the step after it empties
    /// the list. The move from X 10 to 30 gives the delta of 20 for that frame.
    /// </summary>
    [Fact]
    public void The_left_mouse_button_is_finger_zero_through_began_moved_stationary_ended()
    {
        var phases = new List<TouchPhase>();
        _runner.Backend.MouseDown(new Vector2(10, 10));
        _runner.Step();
        phases.Add(Input.GetTouch(0).Phase);
        _runner.Backend.MouseMove(new Vector2(30, 10));
        _runner.Step();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(20, 0), Input.GetTouch(0).DeltaPosition);
        _runner.Step();
        phases.Add(Input.GetTouch(0).Phase);
        _runner.Backend.MouseUp();
        _runner.Step();
        phases.Add(Input.GetTouch(0).Phase);
        _runner.Step();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(0, _runner.World.Input.Touches.Count(t => t.FingerId != 0));
    }

    /// <summary>
    /// The handler reads the world's clock as it stood before the frame, so the first entry sees 0
    /// and the second 0.5. The seven entries of 1/60 s are the frames of the tap and the drag
    /// together.
    /// </summary>
    [Fact]
    public void Every_frame_the_runner_steps_is_announced_with_its_delta_before_the_world_runs_it()
    {
        var announced = new List<(float Delta, double WorldTime)>();
        _runner.Stepping += delta => announced.Add((delta, _runner.World.Time.Time));

        _runner.Step(0.5f);
        _runner.Run(2, 0.25f);
        _runner.Tap(new Vector2(10, 10));
        _runner.Drag(new Vector2(10, 10), new Vector2(50, 10), moves: 3);

        Assert.Equal([0.5f, 0.25f, 0.25f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f, 1f / 60f], announced.Select(a => a.Delta));
        Assert.Equal(0d, announced[0].WorldTime);
        Assert.Equal(0.5d, announced[1].WorldTime, 5);
        Assert.Equal(announced.Sum(a => (double)a.Delta), _runner.World.Time.Time, 5);
    }

    [Fact]
    public void The_wheel_is_a_two_finger_pinch_around_the_pointer_that_widens_per_notch_and_lifts_when_the_wheel_rests()
    {
        var pointer = new Vector2(500, 500);
        _runner.Backend.MouseMove(pointer);
        _runner.Backend.Wheel(2);
        _runner.Step();
        Assert.Equal(2, Input.TouchCount);
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        var startSpan = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        Assert.Equal(pointer, (Input.GetTouch(0).Position + Input.GetTouch(1).Position) / 2f);

        _runner.Step();
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Moved, t.Phase));
        var span = Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position);
        // Both fingers move by PinchPixelsPerNotch for a notch, so two notches widen the span by 2
        // * 2 = 4 times that. The frame in which the fingers come down shows the starting span,
        // and the widening follows one frame later.
        Assert.Equal(startSpan + 4 * InputState.PinchPixelsPerNotch, span, 3);

        _runner.Backend.Wheel(-1);
        _runner.Step();
        // A notch the other way narrows the same pinch by twice the step instead of starting a new
        // one.
        Assert.Equal(span - 2 * InputState.PinchPixelsPerNotch, Vector2.Distance(Input.GetTouch(0).Position, Input.GetTouch(1).Position), 3);

        // Two frames without a notch end the gesture, and the fingers are gone one frame after
        // that.
        _runner.Run(2);
        Assert.All(Input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        _runner.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>
    /// The mouse is pressed in the same frame, yet finger 0 is missing from the result. The ids are
    /// sorted first because the order of the touches is not part of the check.
    /// </summary>
    [Fact]
    public void Real_touches_replace_the_mouse_and_keep_their_ids()
    {
        _runner.Backend.MouseDown(new Vector2(1, 1));
        _runner.Backend.TouchDown(7, new Vector2(100, 100));
        _runner.Backend.TouchDown(9, new Vector2(200, 100));
        _runner.Step();

        Assert.Equal([7, 9], Input.Touches.Select(t => t.FingerId).Order());
    }

    [Fact]
    public void A_tapped_key_is_down_for_one_frame_only()
    {
        _runner.Backend.TapKey(Key.H);
        _runner.Step();
        Assert.True(Input.GetKeyDown(Key.H));
        // H must not trigger the named button that Escape triggers below.
        Assert.False(Input.GetButtonDown("Cancel"));
        _runner.Step();
        Assert.False(Input.GetKeyDown(Key.H));

        _runner.Backend.TapKey(Key.Escape);
        _runner.Step();
        Assert.True(Input.GetButtonDown("Cancel"));
    }
}
