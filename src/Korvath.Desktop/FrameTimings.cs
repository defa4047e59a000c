/*
 * Keeps two times per frame in parallel lists that Add grows together, so one index means one
 * frame; Report sorts copies and picks its figures by position.
 */
using System.Globalization;

namespace Korvath.Desktop;

/// <summary>CPU milliseconds of each frame: the engine's update and the drawing up to the buffer swap.</summary>
internal sealed class FrameTimings
{
    private readonly List<double> _update = [];
    private readonly List<double> _draw = [];

    public int Count => _update.Count;

    public void Add(double updateMs, double drawMs)
    {
        _update.Add(updateMs);
        _draw.Add(drawMs);
    }

    /// <summary>A short report, the first frames (loading, uploads) left out.</summary>
    public string Report(int skip)
    {
        // Leaves at least one frame past this point, which the indexing below and Average need;
        // zero frames with skip 0 also stop here.
        if (_update.Count <= skip)
        {
            return "frame timing: too few frames for a report";
        }

        var update = _update.Skip(skip).Order().ToArray();
        var draw = _draw.Skip(skip).Order().ToArray();
        // Summed from the unsorted lists, since the sorted arrays no longer pair by frame.
        var total = _update.Skip(skip).Zip(_draw.Skip(skip), (a, b) => a + b).Order().ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"frame timing over {update.Length} frames (first {skip} left out), CPU ms: " +
            $"update median {Median(update):0.000} p95 {P95(update):0.000}; " +
            $"drawing median {Median(draw):0.000} p95 {P95(draw):0.000}; " +
            $"whole frame median {Median(total):0.000} p95 {P95(total):0.000} mean {total.Average():0.000}");
    }

    /// <summary>
    /// An even count takes the upper middle value: four frames give index 2.
    /// </summary>
    private static double Median(double[] sorted) => sorted[sorted.Length / 2];

    /// <summary>
    /// Fifty frames give 47.5, cut to index 47.
    /// </summary>
    private static double P95(double[] sorted) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
}
