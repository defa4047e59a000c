namespace Korvath.Desktop.Tests;

/// <summary>Tests that touch the process-wide service registry run one after another.</summary>
[CollectionDefinition("ServiceLocator", DisableParallelization = true)]
public sealed class ServiceLocatorCollection
{
}
