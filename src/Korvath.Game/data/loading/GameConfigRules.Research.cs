/*
 * Holds the research table to the positions that RebuildPositions lists. The check works in both
 * directions: a listed position must hold its class, and a class from the list may stand at its
 * listed positions only. Position means the index in the array, so inserting or removing a node
 * early in research.json shifts the later ones and can break several positions at once.
 */
using Korvath.Data.Research;

namespace Korvath.Data.Loading;

public sealed partial class GameConfigRules
{
    /// <summary>The 0-based positions of the research table that the modifier rebuild reads, with the class it expects there.</summary>
    public static readonly IReadOnlyDictionary<int, Type> RebuildPositions = new SortedDictionary<int, Type>
    {
        [15] = typeof(DepositMineRate),
        [16] = typeof(DepositShipSpeed),
        [17] = typeof(DepositShipCargo),
        [18] = typeof(DepositMineRate),
        [19] = typeof(DepositShipSpeed),
        [20] = typeof(DepositShipCargo),
        [23] = typeof(CrafterTime),
        [25] = typeof(CrafterTime),
        [28] = typeof(SmelterTime),
        [30] = typeof(SmelterTime),
    };

    private void CheckResearch()
    {
        var research = _config.Research;
        var root = JsonSpot.Root(GameConfig.ResearchFile);
        // The highest listed position is 30, so 31 nodes are needed. A shorter table is reported
        // once here, and the loop below still checks the nodes it has.
        var needed = RebuildPositions.Keys.Max() + 1;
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
            if (RebuildPositions.TryGetValue(i, out var expected))
            {
                // Compares the exact class, so a subclass of the expected one is reported as well.
                if (nodeClass != expected)
                {
                    Fault(spot.Key(RecordReader.TypeKey),
                        $"the modifier rebuild reads a {expected.Name} node at position {i}, found {nodeClass.Name}");
                }
            }
            else if (RebuildPositions.Values.Contains(nodeClass))
            {
                // Gathers the allowed places of this class for the message; for CrafterTime they
                // read "23 and 25".
                var places = string.Join(" and ", RebuildPositions.Where(pair => pair.Value == nodeClass).Select(pair => pair.Key));
                Fault(spot.Key(RecordReader.TypeKey),
                    $"a {nodeClass.Name} node may stand only at positions {places}: the modifier rebuild reads its "
                    + $"effect from there at every start, so at position {i} it would be lost at the next load");
            }

            // Looks at the direct parents alone; a node with null prerequisites passes.
            if (node.Prerequisite is { } parents && parents.Contains(node))
            {
                Fault(spot.Key("prerequisite"), "a node cannot be its own prerequisite");
            }
        }
    }

    /// <summary>
    /// The sorted dictionary gives the positions in ascending order, so the text begins "15
    /// DepositMineRate, 16 DepositShipSpeed".
    /// </summary>
    private static string Positions() =>
        string.Join(", ", RebuildPositions.Select(pair => $"{pair.Key} {pair.Value.Name}"));
}
