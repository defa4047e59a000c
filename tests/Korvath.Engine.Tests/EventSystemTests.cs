/*
 * Checks which UI object a pointer reaches and which events follow from it. The raycast tests
 * query the event system directly at a point, while the others feed mouse or wheel input to the
 * headless backend and step the runner, because input takes effect only when a frame runs. Click
 * counters and the two small handler classes at the end record what arrived, so a test can also
 * show that an event did not come.
 */
using System.Numerics;
using Korvath.Engine.Scenes;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

public class EventSystemTests
{
    private readonly UiFixture _ui = new();

    /// <summary>
    /// The point lies in both boxes. Clearing RaycastTarget takes the front box out of the hits,
    /// and moving it to first sibling puts it behind the other, so both changes end with the back
    /// box being hit.
    /// </summary>
    [Fact]
    public void The_front_most_target_is_the_later_sibling_and_raycast_flags_let_hits_through()
    {
        var back = _ui.Box("back", 0, 0, 500, 500);
        var front = _ui.Box("front", 100, 100, 200, 200);
        var point = new Vector2(150, 150);

        Assert.Equal(["front", "back"], _ui.Events.RaycastAll(point).Select(r => r.SceneObject.Name));

        front.RaycastTarget = false;
        Assert.Same(back.SceneObject, _ui.Events.RaycastFirst(point));

        front.RaycastTarget = true;
        front.SceneObject.SetAsFirstSibling();
        Assert.Same(back.SceneObject, _ui.Events.RaycastFirst(point));
    }

    /// <summary>
    /// The point at 50, 50 is over the back box, the panel and the inner box. Getting the back box
    /// shows that the inner one is skipped too, although its own RaycastTarget was left alone.
    /// </summary>
    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_pointer_through_its_whole_subtree()
    {
        var back = _ui.Box("back", 0, 0, 500, 500);
        var panel = _ui.Box("panel", 0, 0, 500, 500);
        _ui.Box(panel.SceneObject, "inner", 0, 0, 100, 100);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();

        group.BlocksRaycasts = false;

        Assert.Same(back.SceneObject, _ui.Events.RaycastFirst(new Vector2(50, 50)));
        Assert.False(_ui.Events.IsPointerOverUI(new Vector2(700, 700)));
    }

    [Fact]
    public void A_higher_sorting_order_canvas_is_in_front_of_a_lower_one()
    {
        var top = _ui.World.CreateObject("overlay", isUI: true).AddComponent<Canvas>();
        top.SortingOrder = 5;
        var over = _ui.Box(top.SceneObject, "over", 0, 0, 100, 100);
        // Made last, so a hit on the overlay's box cannot come from creation order.
        _ui.Box("under", 0, 0, 100, 100);

        Assert.Same(over.SceneObject, _ui.Events.RaycastFirst(new Vector2(10, 10)));
    }

    [Fact]
    public void A_masked_child_is_not_hit_outside_its_mask()
    {
        var viewport = _ui.Box("viewport", 0, 0, 200, 200);
        viewport.SceneObject.AddComponent<RectMask>();
        // Without this the viewport itself would be hit and hide whether its child was.
        viewport.RaycastTarget = false;
        _ui.Box(viewport.SceneObject, "wide", 0, 0, 600, 100);

        Assert.Equal("wide", _ui.Events.RaycastFirst(new Vector2(150, 50))?.Name);
        // X 400 is inside the 600 wide child but beyond the mask's right edge at 200.
        Assert.Null(_ui.Events.RaycastFirst(new Vector2(400, 50)));
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_once_and_selects_it()
    {
        var image = _ui.Box("button", 100, 100, 300, 120);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.Runner.Tap(new Vector2(200, 150));

        Assert.Equal(1, clicks);
        Assert.Same(button.SceneObject, _ui.Events.SelectedObject);
        // A tap on empty space clears the selection instead of leaving the last button selected.
        _ui.Runner.Tap(new Vector2(900, 900));
        Assert.Null(_ui.Events.SelectedObject);
    }

    /// <summary>
    /// The button's left edge is at 550, to the right of the pointer at 500, so a finger of the
    /// simulated pinch can come down beside the pointer and over the button.
    /// </summary>
    [Fact]
    public void The_wheel_pinch_fingers_press_nothing_so_a_button_beside_the_pointer_is_not_clicked()
    {
        var image = _ui.Box("button", 550, 450, 100, 100);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        _ui.Runner.Backend.MouseMove(new Vector2(500, 500));
        _ui.Runner.Step();

        _ui.Runner.Backend.Wheel(1);
        _ui.Runner.Step();
        // Guards the test itself: if no pinch finger passed X 550, the zero clicks below would
        // prove nothing.
        Assert.Contains(_ui.World.Input.Touches, t => t.IsWheelPinch && t.Position.X > 550f);
        // A click comes on lifting, so the frames go on until the resting wheel has had time to
        // lift its fingers.
        _ui.Runner.Run(5);

        Assert.Equal(0, clicks);
        Assert.Null(_ui.Events.SelectedObject);
    }

    [Fact]
    public void Pressing_tints_the_button_and_lifting_outside_it_is_no_click()
    {
        var image = _ui.Box("button", 100, 100, 300, 120);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.Runner.Backend.MouseDown(new Vector2(200, 150));
        _ui.Runner.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.StateTint);
        // The button covers Y 100 to 220, so 600 is well outside when the finger lifts.
        _ui.Runner.Backend.MouseMove(new Vector2(200, 600));
        _ui.Runner.Step();
        _ui.Runner.Backend.MouseUp();
        _ui.Runner.Step();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_under_a_non_interactable_group_does_not_click()
    {
        var image = _ui.Box("button", 100, 100, 300, 120);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        _ui.Runner.Tap(new Vector2(200, 150));
        Assert.Equal(button.DisabledColor, image.StateTint);
        // Switched back on so that the second tap is stopped by the canvas group alone. The one
        // count at the end covers both taps.
        button.Interactable = true;
        _ui.Canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        _ui.Runner.Tap(new Vector2(200, 150));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Holding_a_finger_on_a_holdable_widget_sends_hold_once_and_no_click()
    {
        var image = _ui.Box("item", 100, 100, 300, 120);
        var item = image.SceneObject.AddComponent<Holdable>();

        _ui.Runner.Backend.MouseDown(new Vector2(200, 150));
        // Forty frames of 1/60 s are about 0.67 s, past the hold delay. The finger stays down
        // after the hold is sent, which shows that it is not sent again.
        _ui.Runner.Run(40, 1f / 60f);
        _ui.Runner.Backend.MouseUp();
        _ui.Runner.Step();

        Assert.Equal(1, item.Holds);
        Assert.Equal(0, item.Clicks);

        // A plain tap still clicks afterwards, so a hold uses up only the click of its own press.
        _ui.Runner.Tap(new Vector2(200, 150));
        Assert.Equal(1, item.Clicks);
    }

    /// <summary>
    /// The press lands on the button, which does not handle drags, so the search goes up to the
    /// surface that does. Starting the drag cancels the press, and lifting then makes no click even
    /// if the finger is still over the button.
    /// </summary>
    [Fact]
    public void A_drag_goes_to_the_nearest_drag_handler_and_takes_the_click_away_from_the_button_under_it()
    {
        var surface = _ui.Box("surface", 0, 0, 1000, 1000);
        var drags = surface.SceneObject.AddComponent<DragRecorder>();
        var image = _ui.Box(surface.SceneObject, "button", 100, 100, 300, 120);
        var button = image.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _ui.Runner.Drag(new Vector2(200, 150), new Vector2(200, 450), moves: 6);

        Assert.Equal(0, clicks);
        // Six moves give six drag entries, so the move that begins the drag is also reported as a
        // drag.
        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "drag", "drag", "end"], drags.Journal);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Handles both hold and click, so that one press can be seen to give the one without the
    /// other.
    /// </summary>
    private sealed class Holdable : Behaviour, IPointerHoldHandler, IPointerClickHandler
    {
        public int Holds { get; private set; }

        public int Clicks { get; private set; }

        public void OnPointerHold(PointerEventData eventData) => Holds++;

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    /// <summary>
    /// Keeps the order of the calls and not just their number, so a missing or late begin or end
    /// shows up.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal { get; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Journal.Add("begin");

        public void OnDrag(PointerEventData eventData) => Journal.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Journal.Add("end");
    }
}
