/*
 * Checks tweens, sequences and shakes by stepping a headless runner through fixed amounts of time
 * and comparing the animated values after each step. Some tests animate a UI rectangle or
 * transform through extension methods, others a plain number through a getter and a setter, where
 * the field `_value` stands for the animated property. Since time moves only when a test steps the
 * runner, each expected number follows from the sum of the steps so far. xUnit creates a new
 * instance of the class for each test case, so the world, the rectangle and `_value` start fresh
 * every time.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine.Headless;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;
using Korvath.Engine.UI;

namespace Korvath.Engine.Tests;

public class TweenTests
{
    private readonly HeadlessRunner _runner = new(1080, 1920);
    private readonly RectTransform _rect;
    private float _value;

    public TweenTests()
    {
        var canvas = _runner.World.CreateObject("canvas", isUI: true);
        canvas.AddComponent<Canvas>();
        // The child is made without the isUI flag but under a UI object, and the tests rely on it
        // having a RectTransform.
        _rect = canvas.CreateChild("menu").RectTransform!;
    }

    private TweenManager Tweens => _runner.World.Tweens;

    [Fact]
    public void A_linear_slide_of_half_a_second_is_halfway_at_a_quarter_second_and_ends_exactly()
    {
        _rect.AnchoredPosition = new Vector2(0, -1000);
        var tween = _rect.TweenAnchoredPosition(Vector2.Zero, 0.5f).SetEase(Ease.Linear);

        // A quarter of a second is half of the 0.5 s duration, so linear progress 0.5 gives -1000
        // + 0.5 × 1000 = -500.
        _runner.Step(0.25f);
        Assert.Equal(new Vector2(0, -500), _rect.AnchoredPosition);
        // The total of 0.55 s runs past the end on purpose: the value must stop at the target and
        // not go on by the extra 0.05 s.
        _runner.Step(0.3f);

        Assert.Equal(Vector2.Zero, _rect.AnchoredPosition);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_back_ease_overshoots_past_the_end_value()
    {
        _value = 0f;
        Tweens.To(() => _value, v => _value = v, 100f, 1f).SetEase(Ease.OutBack);
        var peak = 0f;
        // Twenty steps of 0.05 s cover the whole second. The overshoot shows only between start
        // and end, so the peak is sampled after every step.
        for (var i = 0; i < 20; i++)
        {
            _runner.Step(0.05f);
            peak = MathF.Max(peak, _value);
        }
        Assert.True(peak > 100f);
        Assert.Equal(100f, _value);
    }

    [Fact]
    public void An_ease_function_shapes_the_progress_until_a_named_ease_replaces_it()
    {
        _value = 0f;
        // Progress 0.5 squared is 0.25, hence 25.
        var tween = Tweens.To(() => _value, v => _value = v, 100f, 1f).SetEase(p => p * p);
        _runner.Step(0.5f);
        Assert.Equal(25f, _value, 3);

        // Swapping the ease keeps the elapsed time: after 0.75 s the linear ease gives 75, with no
        // restart from the value reached so far.
        tween.SetEase(Ease.Linear);
        _runner.Step(0.25f);
        Assert.Equal(75f, _value, 3);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_the_tween_begins()
    {
        _value = 0f;
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetDelay(0.5f);
        _runner.Step(0.25f);
        // Changed while the delay is still running. The tween takes 4 as its start when the delay
        // ends, so half a second later it stands at 4 + 0.5 × (10 - 4) = 7.
        _value = 4f;
        _runner.Step(0.25f);
        Assert.Equal(4f, _value);

        _runner.Step(0.5f);
        Assert.Equal(7f, _value, 4);
    }

    /// <summary>
    /// Two loops of one second are sampled every half second. The second sample falls on the loop
    /// border, where Restart is already back at 0 while the others show 10; the last one shows
    /// where each type comes to rest.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f })]
    public void Loops_restart_go_back_and_forth_or_continue(LoopType type, float[] expected)
    {
        _value = 0f;
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetLoops(2, type);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            _runner.Step(0.5f);
            seen.Add(MathF.Round(_value, 3));
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_rotation_looping_incrementally_keeps_turning_past_a_full_turn()
    {
        var circle = _runner.World.CreateObject("circle").Transform;
        circle.TweenLocalRotation(new Vector3(0, 0, 180), 4f).SetLoops(-1, LoopType.Incremental);

        // Three frames of 2 s make 6 s, which is one and a half loops of 180 degrees, so 270.
        _runner.Run(3, 2f);

        Assert.Equal(270f, circle.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void An_endless_loop_keeps_its_pace_after_running_for_days()
    {
        _value = 0f;
        Tweens.To(() => _value, v => _value = v, 10f, 1f).SetLoops(-1);

        // A float near 1,000,000 has steps of 0.0625, so adding 0.1 to a float total would give
        // 0.125 and a value of 1.25. The tolerance of 0.001 fails if the elapsed time loses
        // precision that way.
        _runner.Step(1_000_000f);
        _runner.Step(0.1f);

        Assert.Equal(1f, _value, 1e-3f);
    }

    [Fact]
    public void A_sequence_plays_appended_tweens_one_after_another_joined_ones_together_and_fires_callbacks_in_time()
    {
        var log = new List<string>();
        var a = 0f;
        var b = 0f;
        // Timeline: a and b run together from 0 to 1 s, the "mid" callback sits at 1 s, a runs on
        // from 1 to 2 s, and "half" is placed at 0.5 s although it is added last.
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f))
            .Join(Tweens.To(() => b, v => b = v, 2f, 1f))
            .AppendCallback(() => log.Add($"mid a={a} b={b}"))
            .Append(Tweens.To(() => a, v => a = v, 3f, 1f))
            .InsertCallback(0.5f, () => log.Add("half"))
            .OnComplete(() => log.Add("done"));

        Assert.Equal(2f, sequence.Duration);
        // Tweens handed to a sequence no longer count on their own, so only the sequence is
        // active.
        Assert.Equal(1, Tweens.ActiveCount);
        _runner.Step(0.5f);
        Assert.Equal((0.5f, 1f), (a, b));
        _runner.Step(0.5f);
        _runner.Step(0.5f);
        // At 1.5 s the second tween of a is halfway from 1, where the first one left it, to 3.
        Assert.Equal(2f, a);
        _runner.Step(0.5f);

        Assert.Equal(3f, a);
        // The log follows the timeline, not the order of the calls, and "mid" sees both joined
        // tweens at their end values.
        Assert.Equal(["half", "mid a=1 b=2", "done"], log);
    }

    [Fact]
    public void Insert_places_a_tween_at_a_time_and_a_routine_can_wait_for_completion()
    {
        var x = 0f;
        var sequence = Tweens.Sequence().Insert(1f, Tweens.To(() => x, v => x = v, 1f, 0.5f));
        var host = _runner.World.CreateObject("host").AddComponent<Host>();
        var finished = false;
        host.StartRoutine(Wait());

        // At 1 s the inserted tween is only about to begin, so x is still 0; it ends at 1.5 s, and
        // the waiting routine must resume within that same step.
        _runner.Step(1f);
        Assert.Equal(0f, x);
        Assert.False(finished);
        _runner.Step(0.5f);
        Assert.Equal(1f, x);
        Assert.True(finished);

        IEnumerator Wait()
        {
            yield return sequence.WaitForCompletion();
            finished = true;
        }
    }

    [Fact]
    public void Kill_stops_where_it_stands_and_kill_with_complete_jumps_to_the_end()
    {
        _value = 0f;
        // The callback adds 1000, so a completion wrongly fired by a plain Kill would show up in
        // the value.
        var first = Tweens.To(() => _value, v => _value = v, 10f, 1f).OnComplete(() => _value += 1000f);
        _runner.Step(0.5f);
        first.Kill();
        _runner.Step(0.5f);
        Assert.Equal(5f, _value);

        var second = Tweens.To(() => _value, v => _value = v, 20f, 1f);
        _runner.Step(0.5f);
        second.Kill(complete: true);
        Assert.Equal(20f, _value);
    }

    /// <summary>
    /// No step runs before the call, so the tween is still inside its delay and has not read its
    /// start value. The cases cover both ways of completing and a delay longer than the duration.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 0.5f, false)]
    [InlineData(0.01f, 0.25f, true)]
    [InlineData(0.03f, 0.02f, false)]
    public void Completing_a_delayed_tween_puts_it_at_its_end_value_and_completes_it_once(float delay, float duration, bool byKill)
    {
        _value = 0f;
        var completions = 0;
        var tween = Tweens.To(() => _value, v => _value = v, 10f, duration).SetDelay(delay).OnComplete(() => completions++);

        if (byKill)
        {
            tween.Kill(complete: true);
        }
        else
        {
            tween.Complete();
        }

        Assert.Equal(10f, _value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Destroying_the_target_object_kills_its_tweens()
    {
        var target = _runner.World.CreateObject("ship").Transform;
        var tween = target.TweenPosition(new Vector3(10, 0, 0), 1f);
        _runner.Step(0.5f);

        target.SceneObject.Destroy();
        _runner.Step(0.5f);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void Killing_by_target_kills_only_that_targets_tweens()
    {
        var image = _rect.SceneObject.AddComponent<Image>();
        image.TweenAlpha(0f, 1f);
        image.TweenColor(Color.Red, 1f);
        _rect.TweenScale(2f, 1f);

        // The image and the rectangle belong to the same scene object, yet only the two image
        // tweens are counted: the target is the component, not its object.
        Assert.Equal(2, Tweens.Kill(image));
        Assert.True(Tweens.IsTweening(_rect));
    }

    [Fact]
    public void A_shake_moves_the_position_and_returns_exactly_to_the_start()
    {
        _rect.AnchoredPosition = new Vector2(5, 5);
        // The horizontal strength is 0, so X must not move at all; Y may reach 25, with a little
        // room for rounding. Ten steps of 0.05 s cover the full duration.
        _rect.ShakeAnchoredPosition(0.5f, new Vector2(0, 25), vibrato: 10, randomness: 90, snapping: false, fadeOut: true).SetEase(Ease.OutCubic);
        var maxOffset = 0f;
        for (var i = 0; i < 10; i++)
        {
            _runner.Step(0.05f);
            var offset = _rect.AnchoredPosition - new Vector2(5, 5);
            Assert.Equal(0f, offset.X, 4);
            Assert.True(MathF.Abs(offset.Y) <= 25.001f);
            maxOffset = MathF.Max(maxOffset, MathF.Abs(offset.Y));
        }
        Assert.True(maxOffset > 1f);
        Assert.Equal(new Vector2(5, 5), _rect.AnchoredPosition);
    }

    [Fact]
    public void From_plays_from_the_given_value_to_the_current_one()
    {
        _value = 8f;
        // From swaps the ends and applies the new start at once: the value is 0 before any step,
        // then runs towards the former 8 and is 4 halfway.
        Tweens.To(() => _value, v => _value = v, 0f, 1f).From();
        Assert.Equal(0f, _value);

        _runner.Step(0.5f);
        Assert.Equal(4f, _value);
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_in_the_next_frame()
    {
        _value = 0f;
        // The tween is created inside the first frame's Update, and that frame's 0.5 s must not
        // count for it. Only the second step moves it, to 0.5.
        var maker = _runner.World.CreateObject("maker").AddComponent(new MakesTween(() => Tweens.To(() => _value, v => _value = v, 1f, 1f)));
        _runner.Step(0.5f);
        Assert.Equal(0f, _value);
        _runner.Step(0.5f);
        Assert.Equal(0.5f, _value);
        Assert.True(maker.Made);
    }

    /// <summary>
    /// Adds nothing to Behaviour; it only gives the waiting routine an owner.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Calls the given action in its first Update only. Made is set before the call, so the action
    /// isn't repeated in later frames.
    /// </summary>
    private sealed class MakesTween(Action make) : Behaviour
    {
        public bool Made { get; private set; }

        protected override void Update()
        {
            if (Made)
            {
                return;
            }

            Made = true;
            make();
        }
    }
}
