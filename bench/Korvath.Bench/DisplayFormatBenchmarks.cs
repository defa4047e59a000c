using BenchmarkDotNet.Attributes;
using Korvath.UI;

namespace Korvath.Bench;

/// <summary>One call of the number formatter at each kind of magnitude a screen shows.</summary>
[MemoryDiagnoser]
public class DisplayFormatBenchmarks
{
    public static IEnumerable<double> Magnitudes() =>
    [
        0, 7, 999.4, 1234, 999995, 2.5e9, 7.77e12, 4.2e18, 1.5e21, 2.5e25, 1e96, 1.7976931348623157e308,
    ];

    [Benchmark]
    [ArgumentsSource(nameof(Magnitudes))]
    public string FormatNumber(double number) => DisplayFormat.FormatNumber(number);

    [Benchmark]
    [ArgumentsSource(nameof(Magnitudes))]
    public string FormatNumberFloored(double number) => DisplayFormat.FormatNumberFloored(number);
}
