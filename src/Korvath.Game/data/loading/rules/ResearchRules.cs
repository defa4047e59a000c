/*
 * Compares the research array with RebuildPositions.ByPosition, a map from array position to the
 * node class expected there. Check first tests that the array reaches the highest mapped position.
 * It then walks the nodes and applies the map in both directions: a mapped position must hold its
 * class, and a mapped class must not stand elsewhere. The same walk looks for nodes listed among
 * their own prerequisites.
 */
using Korvath.Data.Research;

namespace Korvath.Data.Loading.Rules;

/// <summary>Research nodes stand where the modifier rebuild reads them, and none is its own prerequisite.</summary>
internal sealed class ResearchRules(GameConfig config, ConfigFaults faults) : ConfigRuleGroup(config, faults)
{
    public override void Check()
    {
        var research = Config.Research;
        var root = JsonSpot.Root(GameConfig.ResearchFile);
        // Positions count from 0, so a highest mapped position of 7 would need 8 nodes.
        var needed = RebuildPositions.ByPosition.Keys.Max() + 1;
        if (research.Length < needed)
        {
            Fault(root, $"has {research.Length} nodes, but the modifier rebuild reads nodes up to position {needed - 1} "
                + $"(counted from 0): {Positions()}");
        }

        for (var i = 0; i < research.Length; i++)
        {
            var node = research[i];
            var spot = Place(node, GameConfig.ResearchFile);
            var nodeClass = node.GetType();
            if (RebuildPositions.ByPosition.TryGetValue(i, out var expected))
            {
                // Compares exact runtime types, so a subclass of the expected class is a mismatch
                // too.
                if (nodeClass != expected)
                {
                    Fault(spot.Key(RecordReader.TypeKey),
                        $"the modifier rebuild reads a {expected.Name} node at position {i}, found {nodeClass.Name}");
                }
            }
            else if (RebuildPositions.ByPosition.Values.Contains(nodeClass))
            {
                var places = string.Join(" and ", RebuildPositions.ByPosition.Where(pair => pair.Value == nodeClass).Select(pair => pair.Key));
                Fault(spot.Key(RecordReader.TypeKey),
                    $"a {nodeClass.Name} node may stand only at positions {places}: the modifier rebuild reads its "
                    + $"effect from there at every start, so at position {i} it would be lost at the next load");
            }

            // Looks at direct parents only; a null list counts as no prerequisites.
            if (node.Prerequisite is { } parents && parents.Contains(node))
            {
                Fault(spot.Key("prerequisite"), "a node cannot be its own prerequisite");
            }
        }
    }

    private static string Positions() =>
        string.Join(", ", RebuildPositions.ByPosition.Select(pair => $"{pair.Key} {pair.Value.Name}"));
}
