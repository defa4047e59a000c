/*
 * Shows that ServiceLocator.Instance falls back to the shared ServiceLocator.Process when the
 * running flow has entered no registry.
 */
using Brindle.Services;

namespace Korvath.Game.Tests.Foundation;

[Collection("ServiceLocator")]
public sealed class ServiceLocatorInstanceTests
{
    private sealed class Marker
    {
    }

    [Fact]
    public async Task Instance_is_the_process_registry_where_no_game_entered_one()
    {
        Task<ServiceLocator> fresh;
        // Keeps the new task from inheriting a registry entered by the caller. The suppression
        // must be undone on the same thread, so the block ends before the await.
        using (ExecutionContext.SuppressFlow())
        {
            fresh = Task.Run(() => ServiceLocator.Instance);
        }

        var registry = await fresh;
        Assert.Same(ServiceLocator.Process, registry);
        Assert.Same(registry, ServiceLocator.Process);

        var marker = new Marker();
        // The process registry outlives this test, so the entry has its own key and is removed in
        // the finally block.
        registry.RegisterInstance(marker, nameof(Instance_is_the_process_registry_where_no_game_entered_one));
        try
        {
            Assert.Same(marker, ServiceLocator.Process.Resolve<Marker>(nameof(Instance_is_the_process_registry_where_no_game_entered_one)));
        }
        finally
        {
            registry.Remove<Marker>(nameof(Instance_is_the_process_registry_where_no_game_entered_one));
        }
    }
}
