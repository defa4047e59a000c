/*
 * Checks when routines resume, wait, stop and fail, by stepping a headless world one frame at a
 * time. Routines belong to the Host component made in the constructor, and most of them write to
 * the shared journal, whose order shows which step ran in which frame. A routine runs up to its
 * first yield inside StartRoutine, so an entry can exist before any frame has run; the expected
 * lists depend on that.
 */
using System.Collections;
using Korvath.Engine.Headless;
using Korvath.Engine.Routines;
using Korvath.Engine.Scenes;

namespace Korvath.Engine.Tests;

public class RoutineTests
{
    private readonly HeadlessRunner _runner = new();
    private readonly List<string> _journal = [];
    private readonly Host _host;

    public RoutineTests() => _host = _runner.World.CreateObject("host").AddComponent<Host>();

    [Fact]
    public void Yielding_null_resumes_on_the_next_frame_and_the_first_step_runs_at_once()
    {
        _host.StartRoutine(Steps());
        Assert.Equal(["a"], _journal);

        _runner.Step();
        Assert.Equal(["a", "b"], _journal);
        _runner.Step();
        Assert.Equal(["a", "b", "c"], _journal);

        IEnumerator Steps()
        {
            _journal.Add("a");
            yield return null;
            _journal.Add("b");
            yield return null;
            _journal.Add("c");
        }
    }

    /// <summary>
    /// The frame count is the smallest whole number of deltas that reaches the wait: three frames
    /// of 0.3 give only 0.9 seconds, so the fourth, at 1.2, resumes it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 4)]
    [InlineData(0.1f, 0.5f, 5)]
    [InlineData(0.3f, 1f, 4)]
    public void A_wait_of_seconds_resumes_in_the_first_frame_that_reaches_it(float delta, float seconds, int expectedFrames)
    {
        var frames = 0;
        var routine = _host.StartRoutine(Wait());
        // The limit of 100 frames turns a wait that never ends into a failed assertion instead of
        // a hanging test.
        while (routine.IsRunning && frames < 100)
        {
            _runner.Step(delta);
            frames++;
        }
        Assert.Equal(expectedFrames, frames);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame()
    {
        // Starting at -1 tells a routine that never resumed apart from one that resumed in frame
        // 0.
        var frameSeen = -1L;
        var drawnBefore = -1;
        // The routine is started from inside Update, so its wait begins and ends within the single
        // frame stepped below.
        _runner.World.CreateObject("starter").AddComponent(new StartsInUpdate(() => _host.StartRoutine(AtEnd())));

        _runner.Step();

        Assert.Equal(1, frameSeen);
        Assert.Equal(1, drawnBefore);

        IEnumerator AtEnd()
        {
            yield return new WaitForEndOfFrame();
            frameSeen = _runner.World.Time.FrameCount;
            // A count of 1 here means the renderer had already counted this frame when the routine
            // resumed.
            drawnBefore = _runner.Backend.Renderer.FrameCount;
        }
    }

    [Fact]
    public void Wait_until_checks_once_per_frame_and_a_nested_routine_runs_to_its_end_first()
    {
        var open = false;
        _host.StartRoutine(Outer());
        _runner.Step();
        // Inner passes its first yield in this frame, so it had already been entered during
        // StartRoutine, with no frame lost to nesting.
        Assert.Equal(["outer", "inner 1"], _journal);
        _runner.Step();
        // Outer goes on in the same frame in which Inner ends, and then stops at the condition.
        Assert.Equal(["outer", "inner 1", "inner 2", "waiting"], _journal);
        // One frame with the condition still false shows that the routine keeps waiting.
        _runner.Step();
        open = true;
        _runner.Step();
        Assert.Equal(["outer", "inner 1", "inner 2", "waiting", "opened"], _journal);

        IEnumerator Outer()
        {
            _journal.Add("outer");
            yield return Inner();
            _journal.Add("waiting");
            yield return new WaitUntil(() => open);
            _journal.Add("opened");
        }

        IEnumerator Inner()
        {
            yield return null;
            _journal.Add("inner 1");
            yield return null;
            _journal.Add("inner 2");
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_running_routine()
    {
        var worker = _host.StartRoutine(Frames(3));
        _host.StartRoutine(Waiter(worker));

        // Frames(3) reaches its first yield at the start, so frames one and two use up the other
        // two yields and frame three ends it. The waiter resumes in that same third frame.
        _runner.Run(2);
        Assert.Empty(_journal);
        _runner.Step();
        Assert.Equal(["worker done"], _journal);
        Assert.False(worker.IsRunning);

        IEnumerator Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                yield return null;
            }
        }

        IEnumerator Waiter(Routine other)
        {
            yield return other;
            _journal.Add("worker done");
        }
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stop_all_ends_every_routine_of_the_component()
    {
        var a = _host.StartRoutine(Forever("a"));
        _host.StartRoutine(Forever("b"));
        _runner.Step();
        _host.StopRoutine(a);
        _runner.Step();
        _host.StopAllRoutines();
        _runner.Step();

        // The first pair comes from the two starts, the second from the first frame; after a is
        // stopped only b writes once more, and after the stop of all nothing does.
        Assert.Equal(["a", "b", "a", "b", "b"], _journal);
        Assert.Equal(0, _runner.World.Routines.Count);
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_disabled_or_destroyed_component_loses_its_routines(string how)
    {
        _host.StartRoutine(Forever("tick"));
        switch (how)
        {
            case "disable": _host.Enabled = false; break;
            case "deactivate": _host.SceneObject.SetActive(false); break;
            default: _host.SceneObject.Destroy(); break;
        }
        // Switching the component back on shows that lost routines do not come back. A destroyed
        // object is left alone.
        if (how != "destroy")
        {
            _host.SceneObject.SetActive(true);
            _host.Enabled = true;
        }
        _runner.Run(3);

        // The one entry was written by StartRoutine itself; three frames add nothing.
        Assert.Equal(["tick"], _journal);
    }

    [Fact]
    public void Starting_a_routine_on_a_disabled_component_fails()
    {
        _host.Enabled = false;
        Assert.Throws<InvalidOperationException>(() => _host.StartRoutine(Forever("x")));
    }

    [Fact]
    public void A_routine_that_throws_ends_and_is_logged()
    {
        var routine = _host.StartRoutine(Failing());
        _runner.Step();

        Assert.False(routine.IsRunning);
        Assert.Single(_runner.Log.Errors);

        static IEnumerator Failing()
        {
            // The yield moves the exception out of StartRoutine and into the frame step, which
            // must log it rather than let it reach the test.
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    /// <summary>
    /// Has no end of its own, so it writes once at the start and once per frame until something
    /// outside stops it.
    /// </summary>
    private IEnumerator Forever(string label)
    {
        while (true)
        {
            _journal.Add(label);
            yield return null;
        }
    }

    private sealed class Host : Behaviour
    {
    }

    /// <summary>
    /// Runs the given action once, in its first Update, for tests that must begin something in the
    /// middle of a frame.
    /// </summary>
    private sealed class StartsInUpdate(Action action) : Behaviour
    {
        private bool _done;

        protected override void Update()
        {
            if (_done)
            {
                return;
            }

            // Set before the call, so an action that throws is not run again in the next frame.
            _done = true;
            action();
        }
    }
}
