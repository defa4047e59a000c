using Brindle.Services;

namespace Korvath.Game.Tests.Foundation;

[Collection("ServiceLocator")]
public sealed class ServiceLocatorInstanceTests
{
    private sealed class Marker
    {
    }

    [Fact]
    public void Instance_is_one_registry_for_the_process()
    {
        var registry = ServiceLocator.Instance;
        Assert.Same(registry, ServiceLocator.Instance);

        var marker = new Marker();
        registry.RegisterInstance(marker, nameof(Instance_is_one_registry_for_the_process));
        try
        {
            Assert.Same(marker, ServiceLocator.Instance.Resolve<Marker>(nameof(Instance_is_one_registry_for_the_process)));
        }
        finally
        {
            registry.Remove<Marker>(nameof(Instance_is_one_registry_for_the_process));
        }
    }
}
