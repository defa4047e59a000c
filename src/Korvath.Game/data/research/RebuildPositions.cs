namespace Korvath.Data.Research;

/// <summary>
/// The 0-based positions of the research table whose bought nodes the modifier rebuild reads at every start, with
/// the node class expected at each; the configuration check holds the table to them.
/// </summary>
public static class RebuildPositions
{
    public static IReadOnlyDictionary<int, Type> ByPosition { get; } = new SortedDictionary<int, Type>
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

    /// <summary>The positions of the nodes of class <typeparamref name="T"/>, in ascending order.</summary>
    public static int[] Of<T>()
        where T : ResearchData =>
        [.. ByPosition.Where(pair => pair.Value == typeof(T)).Select(pair => pair.Key)];
}
