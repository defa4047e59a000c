/*
 * Draws a finished simulation as a ScottPlot picture. Save builds the plot, writes it and disposes
 * it; Build turns the simulation's samples and milestones into bands, two curves and marker lines.
 * Horizontal positions go through one local function, so bands, curves and markers share a scale.
 * Cash is plotted as its base-10 logarithm on the left axis and rank as it is on the right, which
 * is why the two axes get separate limits.
 */
using Korvath.Core;
using ScottPlot;

namespace Korvath.Desktop;

/// <summary>
/// The balance simulation's chart: cash held (log scale) and rank over the player's calendar, the
/// planets as shaded bands, and the main milestones as marked lines.
/// </summary>
public static class SimChart
{
    public const int Width = 1600;
    public const int Height = 900;

    /// <summary>
    /// Used only when the file exists; elsewhere the plot keeps ScottPlot's own font.
    /// </summary>
    private const string FontFile = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string FontName = "DejaVu Sans";

    private static readonly Color[] _planetColours =
    [
        Color.FromHex("#5AA9FF"), Color.FromHex("#B07CFF"), Color.FromHex("#4ADE80"), Color.FromHex("#FF8A4C"),
    ];

    /// <summary>Draws the chart of <paramref name="simulation"/> into a PNG file at <paramref name="path"/>.</summary>
    public static void Save(BalanceSimulation simulation, string path)
    {
        using var plot = Build(simulation);
        plot.SavePng(path, Width, Height);
    }

    private static Plot Build(BalanceSimulation simulation)
    {
        var samples = simulation.Samples;
        // Exactly 48 hours still counts in hours; only a longer run switches to days.
        var inDays = simulation.Elapsed > TimeSpan.FromHours(48);
        // Day 1 begins at midnight, so the start of day is added: a start at 8 h and a sample 16 h
        // later give 1 + 1.0 = 2, the start of day 2. On the hours scale the start of day is left
        // out.
        double X(TimeSpan at) => inDays ? 1d + ((simulation.StartOfDay + at).TotalDays) : at.TotalHours;

        var plot = new Plot();
        UseFont(plot);
        plot.Title($"Korvath pacing: the {simulation.Profile.Name} player");
        plot.XLabel(inDays ? "day" : "hours played");
        plot.Axes.Left.Label.Text = "cash held (log scale)";
        plot.Axes.Right.Label.Text = "rank";

        // Added first so that the curves and lines are drawn over the shading.
        AddPlanetBands(plot, samples, X);
        var xs = samples.Select(s => X(s.At)).ToArray();
        // Cash below 1 is raised to 1, so an empty purse sits at 0 instead of minus infinity; 1000
        // sits at 3.
        var cash = plot.Add.Scatter(xs, samples.Select(s => Math.Log10(Math.Max(1d, s.Cash))).ToArray());
        cash.LegendText = "cash";
        cash.MarkerSize = 0;
        cash.LineWidth = 2;
        cash.Color = Color.FromHex("#C9971C");
        var rank = plot.Add.Scatter(xs, samples.Select(s => (double)s.Rank).ToArray());
        rank.LegendText = "rank";
        rank.MarkerSize = 0;
        rank.LineWidth = 2;
        // Rank moves in whole steps, so the line stays level between samples rather than sloping
        // through ranks never held.
        rank.ConnectStyle = ConnectStyle.StepHorizontal;
        rank.Color = Color.FromHex("#D0342C");
        rank.Axes.YAxis = plot.Axes.Right;

        foreach (var milestone in simulation.Milestones.Where(IsMarked))
        {
            var line = plot.Add.VerticalLine(X(milestone.At));
            line.LineWidth = 1;
            line.LinePattern = LinePattern.Dashed;
            line.Color = Colors.Gray.WithAlpha(0.8);
            line.Text = milestone.Name;
            line.LabelOppositeAxis = true;
            line.LabelRotation = -90;
            line.LabelFontSize = 11;
        }

        // Turns the plotted exponent back into money: a tick at 3 is labelled as 1000 formatted.
        // Whole-number ticks keep the major labels on powers of ten.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            IntegerTicksOnly = true,
            LabelFormatter = y => Korvath.UI.DisplayFormat.FormatNumber(Math.Pow(10d, y)),
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
        };
        plot.Axes.SetLimitsX(xs.Length > 0 ? xs[0] : 0d, xs.Length > 0 ? xs[^1] : 1d);
        // The top is the peak's next power of ten plus half a decade: 2,500,000 has a logarithm of
        // about 6.4, giving 7 and then 7.5.
        plot.Axes.SetLimitsY(0d, Math.Max(1d, Math.Ceiling(samples.Max(s => Math.Log10(Math.Max(1d, s.Cash))))) + 0.5d);
        plot.Axes.SetLimitsY(0d, Math.Max(1, samples.Max(s => s.Rank)) * 1.1d, plot.Axes.Right);
        plot.ShowLegend(Alignment.LowerRight);

        // Room above the plot for the milestone labels, so they stay clear of the title.
        plot.Axes.Top.MinimumSize = 70;
        return plot;
    }

    // The milestones worth a line: the first alloy, every planet and the last rank; the rest would crowd the labels.
    private static bool IsMarked(SimulationMilestone milestone) =>
        milestone.Name.StartsWith("planet", StringComparison.Ordinal)
        || milestone.Name is BalanceSimulation.LastRank or "first alloy";

    /// <summary>
    /// Joins neighbouring samples of the same planet into one band; the samples must be in time
    /// order. The loop runs one past the end so that the last band is closed too. For planets 1, 1,
    /// 2, i = 2 closes planet 1 and i = 3 closes planet 2.
    /// </summary>
    private static void AddPlanetBands(Plot plot, IReadOnlyList<SimulationSample> samples, Func<TimeSpan, double> x)
    {
        var first = 0;
        for (var i = 1; i <= samples.Count; i++)
        {
            if (i < samples.Count && samples[i].Planet == samples[first].Planet)
            {
                continue;
            }

            var planet = samples[first].Planet;
            // A band ends where the next planet's first sample lies, which leaves no gap between
            // them; the last one ends at the last sample.
            var end = i < samples.Count ? x(samples[i].At) : x(samples[^1].At);
            var band = plot.Add.HorizontalSpan(x(samples[first].At), end);
            // Planets count from 1 and the four colours repeat, so planet 5 has planet 1's colour.
            // A planet of 0 would give a negative index.
            band.FillStyle.Color = _planetColours[(planet - 1) % _planetColours.Length].WithAlpha(0.15);
            band.LineStyle.Width = 0;
            band.LegendText = "planet " + planet;
            first = i;
        }
    }

    private static void UseFont(Plot plot)
    {
        if (File.Exists(FontFile))
        {
            Fonts.AddFontFile(FontName, FontFile);
            plot.Font.Set(FontName);
        }
    }
}
