/*
 * Checks how long WaitForTime holds a coroutine, either stepped by the Scheduler or by calling
 * MoveNext directly. Each step uses up the DeltaTime of the shared _frame, so the tests set the
 * frame time before they step.
 */
using System.Collections;
using Brindle.Scheduling;
using Brindle.Services;
using Korvath.Platform;

namespace Korvath.Game.Tests.Foundation;

public sealed class WaitForTimeTests
{
    private readonly FrameTime _frame = new();
    private readonly Scheduler _scheduler = new(2);

    /// <summary>
    /// Wraps the wait in a coroutine that sets a flag once the wait is over. The loop has no limit,
    /// so DeltaTime must be above zero beforehand.
    /// </summary>
    private int StepsUntilDone(IEnumerator wait)
    {
        var finished = false;
        IEnumerator Body()
        {
            yield return wait;
            finished = true;
        }

        _scheduler.Schedule(Body());
        // Schedule counts as the first step, and each Update adds one.
        var steps = 1;
        while (!finished)
        {
            _scheduler.Update();
            steps++;
        }

        return steps;
    }

    /// <summary>
    /// For 0.25 seconds at 0.1 per frame, 0.15 and then 0.05 remain, and the third step ends the
    /// wait. Zero and negative times still wait one step, which gives 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 2)]
    [InlineData(-1f, 0.1f, 2)]
    [InlineData(0.25f, 0.1f, 3)]
    [InlineData(0.35f, 0.1f, 4)]
    public void Waits_at_least_one_step_and_counts_the_frame_it_starts_on(float seconds, float frame, int expectedSteps)
    {
        _frame.DeltaTime = frame;
        var wait = new WaitForTime(seconds, _frame);
        Assert.Equal(expectedSteps, StepsUntilDone(wait));
        Assert.Null(wait.Current);
    }

    [Fact]
    public void Without_frame_time_passing_it_keeps_waiting()
    {
        var wait = new WaitForTime(0.01f, _frame);
        for (var i = 0; i < 100; i++)
        {
            Assert.True(wait.MoveNext());
        }
    }

    [Fact]
    public void Follows_the_frame_time_as_it_changes()
    {
        var wait = new WaitForTime(1f, _frame);
        _frame.DeltaTime = 0.5f;
        Assert.True(wait.MoveNext());
        _frame.DeltaTime = 0.25f;
        Assert.True(wait.MoveNext());
        _frame.DeltaTime = 0.5f;
        // The frames add up to 0.5, 0.75 and then 1.25, which passes the 1 second asked for.
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void The_short_form_reads_the_registered_frame_time_and_refuses_without_one()
    {
        using var registry = new OwnedRegistry();
        var services = registry.Services;
        // The missing frame time is reported at construction, not at the first step.
        Assert.Throws<InvalidOperationException>(() => new WaitForTime(1f));

        services.RegisterInstance<IFrameTime>(_frame);
        try
        {
            _frame.DeltaTime = 2f;
            var wait = new WaitForTime(1f);
            // The frame of 2 seconds already exceeds the wait, yet the first step still waits.
            Assert.True(wait.MoveNext());
            Assert.False(wait.MoveNext());
        }
        finally
        {
            services.Remove<IFrameTime>();
        }
    }

    [Fact]
    public void A_frame_time_cannot_be_negative()
        => Assert.Throws<ArgumentOutOfRangeException>(() => _frame.DeltaTime = -0.01f);
}
