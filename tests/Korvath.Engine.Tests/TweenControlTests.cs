/*
 * Checks how tweens are looped, restarted, paused, delayed, scaled in time and put in sequence.
 * Each test creates tweens through the world's TweenManager and moves them only by stepping the
 * headless runner with chosen deltas, so every expected value is elapsed time over duration. Most
 * tweens read and write the shared _value field, which starts at 0 for each test.
 */
using System.Collections;
using Korvath.Engine.Headless;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;
using Korvath.Engine.Tweening;

namespace Korvath.Engine.Tests;

public class TweenControlTests
{
    private readonly HeadlessRunner _runner = new();
    private float _value;

    private TweenManager Tweens => _runner.World.Tweens;

    [Fact]
    public void Step_complete_fires_per_loop_and_complete_once_at_the_end()
    {
        var steps = 0;
        var completes = 0;
        Tweens.To(() => _value, v => _value = v, 1f, 0.5f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);

        // Three loops of 0.5 seconds end in the third frame; the fourth shows that neither
        // callback fires again. The last loop counts as a step as well.
        _runner.Run(4, 0.5f);

        Assert.Equal((3, 1), (steps, completes));
    }

    [Fact]
    public void A_tween_kept_alive_can_restart_from_its_start_values()
    {
        // Auto-kill is turned off because the tween must still be active after it completes in
        // order to be restarted.
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetAutoKill(false);
        _runner.Step(1f);
        Assert.True(tween.IsComplete && tween.IsActive);

        tween.Restart();
        _runner.Step(0.5f);

        // Halfway from the remembered start 0 to 10. Reading the start again at the restart would
        // have found 10 and left the value there.
        Assert.Equal(5f, _value);
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_delay()
    {
        var calls = 0;
        Tweens.DelayedCall(1f, () => calls++);
        _runner.Step(0.6f);
        Assert.Equal(0, calls);
        // The delay is passed at 1.2 seconds; the two further frames show that the call does not
        // repeat.
        _runner.Run(3, 0.6f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_paused_tween_holds_and_plays_on_where_it_stood()
    {
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f);
        _runner.Step(0.2f);
        tween.Pause();
        _runner.Step(0.5f);
        Assert.Equal(2f, _value, 4);
        tween.Play();
        _runner.Step(0.3f);
        // The half second spent paused does not count: 0.2 + 0.3 seconds of playing give half of
        // 10.
        Assert.Equal(5f, _value, 4);
    }

    [Fact]
    public void The_time_scale_slows_tweens_and_waits_while_real_time_waits_ignore_it()
    {
        _runner.World.Time.TimeScale = 0.5f;
        Tweens.To(() => _value, v => _value = v, 10f, 1f);
        var host = _runner.World.CreateObject("host").AddComponent<Host>();
        var scaledDone = false;
        var realDone = false;
        host.StartRoutine(Wait(new WaitForSeconds(1f), () => scaledDone = true));
        host.StartRoutine(Wait(new WaitForSeconds(1f) { Realtime = true }, () => realDone = true));

        // One real second is half a scaled second, so the tween stands at half, the scaled wait
        // has 0.5 seconds left and the real-time wait is over.
        _runner.Step(1f);

        Assert.Equal(5f, _value, 4);
        Assert.True(realDone);
        Assert.False(scaledDone);

        static IEnumerator Wait(YieldInstruction wait, Action done)
        {
            yield return wait;
            done();
        }
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_tweens_back_in_reverse()
    {
        var a = 0f;
        var b = 0f;
        Tweens.Sequence()
            .Append(Tweens.To(() => a, v => a = v, 1f, 1f))
            .Append(Tweens.To(() => b, v => b = v, 1f, 1f))
            .SetLoops(2, LoopType.Yoyo);

        // The sequence is two seconds long, so two frames finish the forward loop. The way back
        // first undoes b, then a, one second each.
        _runner.Run(2, 1f);
        Assert.Equal((1f, 1f), (a, b));
        _runner.Step(1f);
        Assert.Equal((1f, 0f), (a, b));
        _runner.Step(1f);
        Assert.Equal((0f, 0f), (a, b));
    }

    [Fact]
    public void Bad_settings_are_refused()
    {
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => tween.SetDelay(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweens.To(() => _value, v => _value = v, 1f, -1f));
        // A loop count of -1 is accepted on a single tween, but a sequence refuses such a tween,
        // as nothing appended after it could ever start.
        var endless = Tweens.To(() => _value, v => _value = v, 1f, 1f).SetLoops(-1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(endless));
    }

    private sealed class Host : Behaviour
    {
    }
}
