/*
 * Checks that RoutineStep objects behave in the scheduler like iterator routines: in order,
 * nesting, stopping and the return of pooled stacks. The tests schedule LoggingStep objects, call
 * Update and compare the shared log, the call counts and the scheduler's counters. A LoggingStep
 * with n steps returns true n times and ends on the call after that, so a routine needs one more
 * step than its log shows. Passing false to Schedule delays the first step until the next Update.
 */
using System.Collections;
using Brindle.Scheduling;

namespace Korvath.Game.Tests.Foundation;

public sealed class RoutineStepTests
{
    private readonly Scheduler _scheduler = new(4);
    private readonly List<string> _log = [];

    /// <summary>
    /// The iterator twin of LoggingStep: it writes the same kind of entries and also ends one call
    /// after its last one.
    /// </summary>
    private IEnumerator Steps(string name, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            _log.Add($"{name}{i}");
            yield return null;
        }
    }

    [Fact]
    public void Step_objects_and_iterators_keep_one_order_scheduled_batches_first_then_older_newest_first()
    {
        _scheduler.Schedule(new LoggingStep("a", 3, _log), false);
        _scheduler.Schedule(Steps("b", 3), false);
        _scheduler.Update();
        _scheduler.Schedule(Steps("c", 3), false);
        _scheduler.Schedule(new LoggingStep("d", 3, _log), false);
        _log.Clear();

        _scheduler.Update();

        // The newer batch c, d runs before the older a, b, and inside a batch the order of
        // scheduling holds, whichever kind of routine it is.
        Assert.Equal(["c1", "d1", "a2", "b2"], _log);
    }

    [Fact]
    public void An_immediate_step_object_takes_its_first_step_inside_the_call()
    {
        var step = new LoggingStep("a", 2, _log);
        var handle = _scheduler.Schedule(step);
        Assert.Equal(["a1"], _log);

        _scheduler.Update();
        Assert.Equal(["a1", "a2"], _log);
        // Both steps have run, but the object reports its end only on a third call.
        Assert.False(handle.IsDone);
    }

    [Fact]
    public void A_finished_step_object_gives_its_stack_back_leaves_in_that_update_and_is_never_called_again()
    {
        var pooled = _scheduler.PooledStackCount;
        var step = new LoggingStep("a", 1, _log);
        var handle = _scheduler.Schedule(step, false);
        // A scheduled routine borrows one stack from the pool until it is finished or stopped.
        Assert.Equal(pooled - 1, _scheduler.PooledStackCount);

        _scheduler.Update();
        Assert.False(handle.IsDone);
        _scheduler.Update();

        Assert.True(handle.IsDone);
        Assert.Equal(pooled, _scheduler.PooledStackCount);
        Assert.Equal(0, _scheduler.Count);
        _scheduler.Update();
        // One call for the step and one that returned false; the third Update adds none.
        Assert.Equal(2, step.Calls);
        Assert.Equal(["a1"], _log);
    }

    [Fact]
    public void A_step_object_stopped_by_another_routine_in_the_same_update_is_not_stepped_again()
    {
        IRoutine? victim = null;
        // The stopper is scheduled first and so runs first in each update. In the second one it
        // stops the victim before its turn, which is why v2 is missing from the log.
        var stopper = new LoggingStep("s", 5, _log) { During = n => { if (n == 2) { victim!.Stop(); } } };
        var target = new LoggingStep("v", 5, _log);
        var pooled = _scheduler.PooledStackCount;
        _scheduler.Schedule(stopper, false);
        victim = _scheduler.Schedule(target, false);

        _scheduler.Update();
        _scheduler.Update();
        _scheduler.Update();

        Assert.Equal(["s1", "v1", "s2", "s3"], _log);
        Assert.True(victim.IsDone);
        Assert.Equal(1, _scheduler.Count);
        // The victim's stack is back in the pool, and the one still missing belongs to the
        // stopper.
        Assert.Equal(pooled - 1, _scheduler.PooledStackCount);
    }

    [Fact]
    public void A_step_object_that_stops_itself_during_a_step_is_dropped_and_returns_its_stack_once()
    {
        IRoutine? self = null;
        var step = new LoggingStep("a", 1, _log) { During = _ => self!.Stop() };
        var pooled = _scheduler.PooledStackCount;
        // The delayed start matters: an immediate first step would run During before self is
        // assigned.
        self = _scheduler.Schedule(step, false);

        _scheduler.Update();
        _scheduler.Update();

        Assert.True(self.IsDone);
        // The step returns true after stopping itself, and the stack must still not come back a
        // second time, which would push the count above the starting value.
        Assert.Equal(pooled, _scheduler.PooledStackCount);
        Assert.Equal(0, _scheduler.Count);
        Assert.Equal(1, step.Calls);
    }

    [Fact]
    public void A_step_object_yielded_by_an_iterator_runs_nested_to_its_end_before_the_parent_resumes()
    {
        IEnumerator Parent()
        {
            _log.Add("p1");
            yield return new LoggingStep("child", 2, _log);
            _log.Add("p2");
        }

        var handle = _scheduler.Schedule(Parent(), false);
        _scheduler.Update();
        _scheduler.Update();
        // The child takes its first step in the same update in which the parent yields it.
        Assert.Equal(["p1", "child1", "child2"], _log);

        _scheduler.Update();
        // In the third update the child returns false, and the parent resumes and ends without
        // waiting for another update.
        Assert.Equal(["p1", "child1", "child2", "p2"], _log);
        Assert.True(handle.IsDone);
    }

    [Fact]
    public void A_step_object_yields_nothing_and_cannot_be_restarted()
    {
        var step = new LoggingStep("a", 1, _log);

        Assert.True(step.MoveNext());
        Assert.Null(step.Current);
        Assert.Throws<NotSupportedException>(step.Reset);
    }

    [Fact]
    public void A_step_object_scheduled_twice_runs_in_both_routines_and_stopping_one_leaves_the_other()
    {
        var step = new LoggingStep("a", 10, _log);
        var first = _scheduler.Schedule(step, false);
        var second = _scheduler.Schedule(step, false);

        _scheduler.Update();
        // Both routines advance the same object, so one update makes two calls; after one of them
        // is stopped, the next update adds just one, making 3.
        Assert.Equal(2, step.Calls);

        first.Stop();
        _scheduler.Update();

        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.Equal(3, step.Calls);
        Assert.Equal(1, _scheduler.Count);
    }

    [Fact]
    public void A_stopped_step_object_can_be_scheduled_again_and_resumes_where_it_was()
    {
        var step = new LoggingStep("a", 3, _log);
        // Scheduled with an immediate start, so a1 is logged before the stop. Stopping ends the
        // routine but leaves the object's progress alone, so the new routine goes on with a2 and
        // a3 and uses the third update to end.
        var first = _scheduler.Schedule(step);
        first.Stop();
        _scheduler.Update();

        var again = _scheduler.Schedule(step, false);
        _scheduler.Update();
        _scheduler.Update();
        _scheduler.Update();

        Assert.Equal(["a1", "a2", "a3"], _log);
        Assert.True(again.IsDone);
        Assert.Equal(0, _scheduler.Count);
    }
}
