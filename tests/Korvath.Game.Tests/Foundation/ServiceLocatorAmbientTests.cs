/*
 * Checks which registry ServiceLocator.Instance returns while games enter and leave their own.
 * Enter makes a registry current and hands back a scope, and disposing that scope ends its turn.
 * The tests nest two scopes, end them out of order, and carry them into tasks, a thread and two
 * parallel workers. The registries stay empty, because the assertions compare them by reference.
 */
using Brindle.Services;

namespace Korvath.Game.Tests.Foundation;

/// <summary>The registry a game enters: what finds it, what keeps it, and what never sees another game's.</summary>
public sealed class ServiceLocatorAmbientTests
{
    private readonly ServiceLocator _first = new();
    private readonly ServiceLocator _second = new();

    [Fact]
    public void A_scope_makes_its_registry_current_and_gives_back_the_one_before_when_it_ends()
    {
        using (_first.Enter())
        {
            Assert.Same(_first, ServiceLocator.Instance);
            using (_second.Enter())
            {
                Assert.Same(_second, ServiceLocator.Instance);
            }

            Assert.Same(_first, ServiceLocator.Instance);
        }

        Assert.NotSame(_first, ServiceLocator.Instance);
    }

    [Fact]
    public void A_scope_ended_out_of_order_leaves_the_registry_entered_after_it()
    {
        var outer = _first.Enter();
        using var inner = _second.Enter();

        // The outer scope ends while the inner one is active. Restoring what stood before the
        // outer scope would wrongly drop _second, which was entered later.
        outer.Dispose();

        Assert.Same(_second, ServiceLocator.Instance);
    }

    [Fact]
    public async Task Tasks_continuations_threads_and_callbacks_started_in_a_game_keep_its_registry()
    {
        using var scope = _first.Enter();
        // Without this option SetResult could run the continuation inline, inside the scope of
        // _second.
        var source = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Resumed runs up to its await at once, so the wait begins while _first is current.
        var resumed = Resumed(source.Task);
        ServiceLocator? onThread = null;
        var thread = new Thread(() => onThread = ServiceLocator.Instance);
        thread.Start();
        var onWorker = Task.Run(() => ServiceLocator.Instance);

        // Completed from the other game: the waiting continuation still runs as the game that waited.
        using (_second.Enter())
        {
            source.SetResult();
        }

        Assert.Same(_first, await resumed);
        Assert.Same(_first, await onWorker);
        // Join comes before the read of onThread, so the thread has finished writing it.
        thread.Join();
        Assert.Same(_first, onThread);

        static async Task<ServiceLocator> Resumed(Task waited)
        {
            await waited;
            return ServiceLocator.Instance;
        }
    }

    [Fact]
    public async Task Two_games_on_workers_at_the_same_time_each_see_only_their_own_registry()
    {
        using var both = new Barrier(2);

        var seen = await Task.WhenAll(Run(_first), Run(_second));

        Assert.All(seen[0], registry => Assert.Same(_first, registry));
        Assert.All(seen[1], registry => Assert.Same(_second, registry));

        Task<ServiceLocator[]> Run(ServiceLocator registry) => Task.Run(() =>
        {
            using var scope = registry.Enter();
            var found = new ServiceLocator[50];
            for (var i = 0; i < found.Length; i++)
            {
                // Both workers meet here before each of the 50 reads, so the two scopes are open
                // together.
                both.SignalAndWait();
                found[i] = ServiceLocator.Instance;
            }

            return found;
        });
    }
}
