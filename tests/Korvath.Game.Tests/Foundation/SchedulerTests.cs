/*
 * Checks how the scheduler steps iterator routines: their order, nesting, stopping, errors,
 * counters and the pool of stacks they borrow. The tests share one scheduler with four pooled
 * stacks and a log that the routines write to, so the log shows which step ran when. Schedule runs
 * the first step inside the call unless it is passed false, and later steps come from Update. A
 * finished or stopped routine gives its stack back at once, but can stay in Count until the next
 * Update clears it out.
 */
using System.Collections;
using Brindle.Scheduling;

namespace Korvath.Game.Tests.Foundation;

public sealed class SchedulerTests
{
    private readonly Scheduler _scheduler = new(4);
    private readonly List<string> _log = [];

    /// <summary>
    /// The iterator yields after its last entry too, so a routine of n steps needs an extra call
    /// before it is done.
    /// </summary>
    private IEnumerator Steps(string name, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            _log.Add($"{name}{i}");
            yield return null;
        }
    }

    /// <summary>
    /// Ends in its first step without yielding, for routines that finish at once.
    /// </summary>
    private IEnumerator Nothing(string name)
    {
        _log.Add(name);
        yield break;
    }

    [Fact]
    public void Routines_scheduled_before_one_update_step_in_scheduling_order_then_older_batches_newest_first()
    {
        _scheduler.Schedule(Steps("a", 3), false);
        _scheduler.Schedule(Steps("b", 3), false);
        _scheduler.Update();
        _scheduler.Schedule(Steps("c", 3), false);
        _scheduler.Schedule(Steps("d", 3), false);
        _log.Clear();

        _scheduler.Update();

        // Of the two batches, the newer c, d goes first, but within a batch the order of
        // scheduling is kept.
        Assert.Equal(["c1", "d1", "a2", "b2"], _log);
    }

    [Fact]
    public void A_run_of_updates_steps_and_counts_like_as_many_single_updates()
    {
        _scheduler.Schedule(Steps("a", 2), false);
        _scheduler.Schedule(Steps("b", 4), false);

        _scheduler.Update(3);

        // In the third update a has no steps left and ends, so only b3 is logged; b has yielded
        // but not ended and is the one still counted.
        Assert.Equal(["a1", "b1", "a2", "b2", "b3"], _log);
        Assert.Equal(3u, _scheduler.StepCount);
        Assert.Equal(1, _scheduler.Count);

        // Zero steps are allowed and change nothing in StepCount, while a negative number is
        // refused.
        _scheduler.Update(0);
        Assert.Equal(3u, _scheduler.StepCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => _scheduler.Update(-1));
    }

    [Fact]
    public void Immediate_schedule_runs_the_first_step_inside_the_call()
    {
        _scheduler.Schedule(Steps("a", 2));
        Assert.Equal(["a1"], _log);

        _scheduler.Update();
        Assert.Equal(["a1", "a2"], _log);
    }

    [Fact]
    public void Delayed_schedule_runs_nothing_until_the_next_update()
    {
        var handle = _scheduler.Schedule(Steps("a", 1), false);
        Assert.Empty(_log);
        Assert.False(handle.IsDone);
        Assert.Equal(1, _scheduler.Count);

        _scheduler.Update();
        Assert.Equal(["a1"], _log);
    }

    [Fact]
    public void A_routine_done_in_its_first_step_returns_its_stack_at_once_and_leaves_the_count_on_the_next_update()
    {
        var pooled = _scheduler.PooledStackCount;
        var handle = _scheduler.Schedule(Nothing("x"));

        Assert.True(handle.IsDone);
        Assert.Equal(pooled, _scheduler.PooledStackCount);
        // The routine is done and its stack returned, yet its entry stays in the list until an
        // update removes it.
        Assert.Equal(1, _scheduler.Count);

        _scheduler.Update();
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void A_nested_routine_that_finishes_at_once_resumes_the_parent_in_the_same_step()
    {
        IEnumerator Parent()
        {
            _log.Add("p1");
            yield return Nothing("child");
            _log.Add("p2");
            yield return null;
            _log.Add("p3");
        }

        _scheduler.Schedule(Parent());
        // A child that ends without yielding costs the parent no update: p2 follows in the same
        // step, and the parent first waits at its own yield return null.
        Assert.Equal(["p1", "child", "p2"], _log);

        _scheduler.Update();
        Assert.Equal(["p1", "child", "p2", "p3"], _log);
    }

    [Fact]
    public void Nested_routines_run_to_completion_before_the_parent_resumes_at_any_depth()
    {
        IEnumerator Inner()
        {
            _log.Add("inner1");
            yield return null;
            _log.Add("inner2");
        }

        IEnumerator Middle()
        {
            yield return Inner();
            _log.Add("middle");
        }

        IEnumerator Outer()
        {
            yield return Middle();
            _log.Add("outer");
            yield return null;
        }

        var handle = _scheduler.Schedule(Outer(), false);
        _scheduler.Update();
        Assert.Equal(["inner1"], _log);

        _scheduler.Update();
        // One update ends Inner, then resumes Middle, which also ends, and then Outer, which runs
        // on to its own yield. The levels are unwound in a single step.
        Assert.Equal(["inner1", "inner2", "middle", "outer"], _log);
        Assert.False(handle.IsDone);

        _scheduler.Update();
        Assert.True(handle.IsDone);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void A_routine_scheduled_by_a_routine_takes_its_first_step_at_once_and_its_second_next_update()
    {
        IEnumerator Spawner()
        {
            _scheduler.Schedule(Steps("child", 2));
            _log.Add("spawned");
            yield return null;
        }

        _scheduler.Schedule(Spawner(), false);
        _scheduler.Update();
        // The child's first step runs inside Schedule, before the spawner goes on. The update in
        // progress does not step the child again, so child2 waits for the next one.
        Assert.Equal(["child1", "spawned"], _log);

        _scheduler.Update();
        Assert.Equal(["child1", "spawned", "child2"], _log);
    }

    [Fact]
    public void StepCount_counts_every_update_and_can_be_set()
    {
        for (var i = 0; i < 5; i++)
        {
            _scheduler.Update();
        }

        Assert.Equal(5u, _scheduler.StepCount);
        _scheduler.StepCount = uint.MaxValue;
        _scheduler.Update();
        // The counter wraps around to 0 after uint.MaxValue instead of throwing.
        Assert.Equal(0u, _scheduler.StepCount);
    }

    [Fact]
    public void Runs_count_the_calls_to_update_whatever_number_of_steps_each_runs()
    {
        _scheduler.Update();
        _scheduler.Update(256);
        _scheduler.Update(0);

        // Update(0) counts as a run although it adds no step; the steps are 1 + 256 + 0 = 257.
        Assert.Equal(3L, _scheduler.Runs);
        Assert.Equal(257u, _scheduler.StepCount);
    }

    [Fact]
    public void Stop_inside_nested_routines_discards_them_all_and_the_scheduler_drops_it()
    {
        IEnumerator Outer()
        {
            yield return Steps("inner", 10);
            _log.Add("outer after inner");
        }

        var pooled = _scheduler.PooledStackCount;
        var handle = _scheduler.Schedule(Outer());
        _scheduler.Update();
        // The outer and the inner routine share one stack, so nesting takes just one from the
        // pool.
        Assert.Equal(pooled - 1, _scheduler.PooledStackCount);

        handle.Stop();
        // A second Stop must have no effect; returning the same stack twice would let two routines
        // borrow it.
        handle.Stop();

        Assert.True(handle.IsDone);
        Assert.Equal(pooled, _scheduler.PooledStackCount);
        Assert.Equal(1, _scheduler.Count);
        _scheduler.Update();
        Assert.Equal(0, _scheduler.Count);
        Assert.Equal(["inner1", "inner2"], _log);
    }

    [Fact]
    public void A_routine_that_stops_itself_during_its_step_ends_cleanly()
    {
        IRoutine? self = null;
        IEnumerator Quitter()
        {
            _log.Add("before");
            // Stop does not interrupt the running code: the body goes on to its next yield and is
            // not resumed after that. The delayed start below ensures that self is set by the time
            // this line runs.
            self!.Stop();
            yield return null;
            _log.Add("never");
        }

        var pooled = _scheduler.PooledStackCount;
        self = _scheduler.Schedule(Quitter(), false);
        _scheduler.Update();
        _scheduler.Update();

        Assert.Equal(["before"], _log);
        Assert.True(self.IsDone);
        Assert.Equal(pooled, _scheduler.PooledStackCount);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void Stopping_a_routine_that_is_not_stepped_yet_keeps_it_from_ever_running()
    {
        var handle = _scheduler.Schedule(Steps("a", 3), false);
        // The start was delayed, so not a line of the routine has run yet, and the next update
        // just drops it.
        handle.Stop();
        _scheduler.Update();

        Assert.Empty(_log);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void The_pool_lends_from_the_front_creates_when_empty_and_grows_with_returns()
    {
        var scheduler = new Scheduler(2);
        var first = scheduler.GetStack();
        var second = scheduler.GetStack();
        Assert.Equal(0, scheduler.PooledStackCount);
        // The pool of two is empty now, so this stack is newly made; once returned, it makes the
        // pool larger than it began.
        var extra = scheduler.GetStack();
        Assert.NotSame(first, extra);
        Assert.NotSame(second, extra);

        scheduler.ReturnStack(second);
        scheduler.ReturnStack(first);
        scheduler.ReturnStack(extra);
        Assert.Equal(3, scheduler.PooledStackCount);
        // Stacks are lent in the order they came back: second was returned first, so it goes out
        // first.
        Assert.Same(second, scheduler.GetStack());
    }

    [Fact]
    public void Routines_beyond_the_pool_still_run_and_give_their_stacks_back()
    {
        // ToList is needed to run the lazy Select here, so that all ten routines are scheduled
        // before the pool is checked. Four take pooled stacks and six get new ones, which is why
        // the pool holds ten at the end.
        var handles = Enumerable.Range(0, 10).Select(i => _scheduler.Schedule(Steps($"r{i}-", 2))).ToList();
        Assert.Equal(0, _scheduler.PooledStackCount);

        _scheduler.Update();
        _scheduler.Update();

        Assert.All(handles, handle => Assert.True(handle.IsDone));
        Assert.Equal(10, _scheduler.PooledStackCount);
        Assert.Equal(20, _log.Count);
    }

    [Fact]
    public void Step_errors_propagate_out_of_update()
    {
        IEnumerator Failing()
        {
            // The immediate first step stops at this yield, so the exception below is thrown by
            // Update and not by Schedule.
            yield return null;
            throw new InvalidOperationException("broken step");
        }

        _scheduler.Schedule(Failing());
        var error = Assert.Throws<InvalidOperationException>(_scheduler.Update);
        Assert.Equal("broken step", error.Message);
    }

    [Fact]
    public void A_first_step_error_propagates_out_of_schedule()
    {
        IEnumerator Failing()
        {
            throw new InvalidOperationException("at once");
#pragma warning disable CS0162
            // Never reached, but the yield makes the method an iterator. Without it the exception
            // would come from calling Failing() itself, before the scheduler is involved, and the
            // test would prove nothing.
            yield break;
#pragma warning restore CS0162
        }

        Assert.Throws<InvalidOperationException>(() => _scheduler.Schedule(Failing()));
    }

    [Fact]
    public async Task A_worker_replay_and_main_thread_scheduling_do_not_corrupt_the_lists()
    {
        var scheduler = new Scheduler(8);
        var steps = 0;
        IEnumerator Counter()
        {
            for (var i = 0; i < 3; i++)
            {
                // A routine's first step runs on the scheduling thread and later ones usually on
                // the worker, so a plain increment could lose counts.
                Interlocked.Increment(ref steps);
                yield return null;
            }
        }

        const int Scheduled = 2000;
        var worker = Task.Run(() =>
        {
            for (var i = 0; i < 20000; i++)
            {
                scheduler.Update();
            }
        });
        for (var i = 0; i < Scheduled; i++)
        {
            scheduler.Schedule(Counter());
        }

        // Awaiting also rethrows an exception from the worker's updates, so a failure there fails
        // the test.
        await worker;
        // A routine scheduled after the worker's last update still needs two steps and the call
        // that ends it, three updates in all, so four are enough to empty the scheduler.
        for (var i = 0; i < 4; i++)
        {
            scheduler.Update();
        }

        Assert.Equal(0, scheduler.Count);
        // Neither a lost nor a doubled step is allowed: 2000 routines of 3 steps make exactly
        // 6000.
        Assert.Equal(Scheduled * 3, steps);
    }
}
