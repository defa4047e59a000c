namespace Korvath.Desktop.Tests;

/// <summary>Tests that open a raylib window in the test process run one after another.</summary>
[CollectionDefinition("RaylibWindow", DisableParallelization = true)]
public sealed class RaylibWindowCollection
{
}
