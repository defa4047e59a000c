/*
 * Tests the fairness of Shuffle by counting outcomes over many draws and comparing them with an
 * even spread through a chi-square sum. Fixed seeds make the two statistical tests repeatable, so
 * they do not fail by chance from run to run. A third test uses the overload without a generator
 * and checks only that the elements survive.
 */
using Korvath.Utils;

namespace Korvath.Game.Tests.Foundation;

public sealed class ShuffleTests
{
    [Fact]
    public void All_six_orders_of_three_are_equally_likely()
    {
        const int Draws = 60000;
        var random = new Random(20261223);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < Draws; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle(random);
            var key = string.Join(",", list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // An order that never came up has no entry and would add nothing to the sum below, so the
        // number of orders is checked first.
        Assert.Equal(6, counts.Count);
        const double Expected = Draws / 6.0;
        // With 10000 expected per order, a count of 10100 adds 100 * 100 / 10000 = 1.
        var chiSquare = counts.Values.Sum(observed => (observed - Expected) * (observed - Expected) / Expected);

        // 5 degrees of freedom: 20.5 is the 0.999 quantile.
        Assert.True(chiSquare < 20.5, $"chi-square {chiSquare:0.00} over {string.Join(" ", counts)}");
    }

    [Fact]
    public void Every_position_is_reached_evenly_in_a_longer_list()
    {
        const int Size = 8;
        const int Draws = 40000;
        var random = new Random(7);
        var firstPosition = new int[Size];
        for (var i = 0; i < Draws; i++)
        {
            var list = Enumerable.Range(0, Size).ToArray();
            list.Shuffle(random);
            // Values equal their starting index, so this counts which starting position ended up
            // first. Each should come up about 5000 times.
            firstPosition[list[0]]++;
        }

        const double Expected = Draws / (double)Size;
        var chiSquare = firstPosition.Sum(observed => (observed - Expected) * (observed - Expected) / Expected);

        // 7 degrees of freedom: 24.3 is the 0.999 quantile.
        Assert.True(chiSquare < 24.3, $"chi-square {chiSquare:0.00}");
    }

    [Fact]
    public void The_shared_generator_gives_a_permutation_and_short_lists_stay()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        // Sorting brings back 0 to 49 only if no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());

        var one = new List<string> { "only" };
        one.Shuffle();
        Assert.Equal(["only"], one);

        var none = new List<int>();
        none.Shuffle();
        Assert.Empty(none);
    }
}
