/*
 * Lets the test classes marked with this name share one ClusterFixture.
 */
namespace Korvath.SaveServer.Tests;

[CollectionDefinition(Name)]
public sealed class ClusterCollection : ICollectionFixture<ClusterFixture>
{
    public const string Name = "PostgreSQL cluster";
}
