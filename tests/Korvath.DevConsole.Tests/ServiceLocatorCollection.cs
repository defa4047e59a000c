namespace Korvath.DevConsole.Tests;

/// <summary>Test classes that use the process-wide service registry run one after another.</summary>
[CollectionDefinition("ServiceLocator", DisableParallelization = true)]
public sealed class ServiceLocatorCollection
{
}
