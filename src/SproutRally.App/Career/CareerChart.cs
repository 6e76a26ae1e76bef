/*
 * Draws finished careers into one PNG with two plots, distance above and coins below. Write first
 * adds the lines of each career, then gathers the runs of all careers by end cause and lays
 * coloured markers over the distance lines. The horde and boss lines, axis limits and legends
 * follow, and the image is saved last. MaxDistance supplies the height the distance axis needs.
 */
using ScottPlot;
using SproutRally.Game.Autopilot.Career;

namespace SproutRally.App.Career;

/// <summary>
/// The career chart: distance per run with the horde and boss distances marked and each run's end cause as the
/// marker's colour, and under it the coins each run banked. Several careers share the axes, one line each.
/// </summary>
public static class CareerChart
{
    /// <summary>
    /// Write walks this table in order, so it also sets the order of the legend entries. A run
    /// whose cause has no entry here gets no marker, though its line still passes through its
    /// distance.
    /// </summary>
    private static readonly (RunEndCause Cause, ScottPlot.Color Color)[] CauseColors =
    [
        (RunEndCause.Wrecked, ScottPlot.Color.FromHex("#D62728")),
        (RunEndCause.Dry, ScottPlot.Color.FromHex("#FF9F1C")),
        (RunEndCause.GiantSmash, ScottPlot.Color.FromHex("#7B2CBF")),
        (RunEndCause.BossBeaten, ScottPlot.Color.FromHex("#2CA02C")),
        (RunEndCause.TimeLimit, ScottPlot.Color.FromHex("#1F77B4")),
    ];

    /// <summary>
    /// Needs at least one career, since the title reads the first and last entries. They should
    /// come in seed order: seeds 5, 6 and 7 give the title "seeds 5..7".
    /// </summary>
    public static void Write(IReadOnlyList<(int Seed, List<CareerRun> Runs)> careers, CareerSettings settings, string path)
    {
        var multiplot = new ScottPlot.Multiplot();
        multiplot.AddPlots(2);
        ScottPlot.Plot distance = multiplot.GetPlot(0);
        ScottPlot.Plot coins = multiplot.GetPlot(1);
        string seeds = careers.Count == 1 ? "seed " + careers[0].Seed : $"seeds {careers[0].Seed}..{careers[^1].Seed}";
        distance.Title($"Career: {settings.Policy} autopilot, {settings.BuyStrategy} buying, {seeds}");
        distance.YLabel("distance per run (m)");
        coins.YLabel("coins banked per run");
        coins.XLabel("run");

        foreach ((int seed, List<CareerRun> runs) in careers)
        {
            double[] xs = runs.ConvertAll(r => (double)r.Run).ToArray();
            var line = distance.Add.Scatter(xs, runs.ConvertAll(r => (double)r.Distance).ToArray());
            line.Color = ScottPlot.Colors.Gray.WithAlpha(0.6);
            // The line carries no markers of its own; the cause loop below adds them on top,
            // coloured.
            line.MarkerSize = 0;
            var coinLine = coins.Add.Scatter(xs, runs.ConvertAll(r => (double)r.CoinsEarned).ToArray());
            coinLine.MarkerSize = 5;
            // A fixed colour suits a single career only. With several, the plot's palette must
            // tell the lines apart.
            if (careers.Count == 1)
            {
                coinLine.Color = ScottPlot.Color.FromHex("#B8860B");
            }
            coinLine.LegendText = careers.Count == 1 ? "coins" : "seed " + seed;
        }
        foreach ((RunEndCause cause, ScottPlot.Color color) in CauseColors)
        {
            var xs = new List<double>();
            var ys = new List<double>();
            foreach ((int _, List<CareerRun> runs) in careers)
            {
                foreach (CareerRun r in runs)
                {
                    if (r.EndCause == cause)
                    {
                        xs.Add(r.Run);
                        ys.Add(r.Distance);
                    }
                }
            }
            // A cause that ended no run is skipped, which keeps an empty entry out of the legend.
            if (xs.Count == 0)
            {
                continue;
            }
            var points = distance.Add.ScatterPoints(xs.ToArray(), ys.ToArray());
            points.Color = color;
            points.MarkerSize = 9;
            points.LegendText = CareerLabels.Of(cause);
        }
        var horde = distance.Add.HorizontalLine(CareerSummary.HordeDistance);
        horde.LinePattern = ScottPlot.LinePattern.Dashed;
        horde.Color = ScottPlot.Colors.SteelBlue;
        // The number is plain text, so it has to be kept in step with HordeDistance; the boss
        // label below works the same way.
        horde.LegendText = "horde (6500)";
        var boss = distance.Add.HorizontalLine(CareerSummary.BossDistance);
        boss.LinePattern = ScottPlot.LinePattern.Dashed;
        boss.Color = ScottPlot.Colors.DarkRed;
        boss.LegendText = "boss (9000)";
        // The axis reaches at least 10000, which keeps both marked distances in view for short
        // careers. A best run of 9000 gives 9450 and so 10000; one of 12000 gives 12600.
        distance.Axes.SetLimitsY(0, Math.Max(10000, MaxDistance(careers) * 1.05));
        distance.ShowLegend(ScottPlot.Alignment.LowerRight);
        if (careers.Count > 1)
        {
            coins.ShowLegend(ScottPlot.Alignment.UpperLeft);
        }
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        multiplot.SavePng(full, 1400, 1000);
    }

    /// <summary>
    /// Returns 0 when there are no runs, and the caller's lower bound of 10000 then decides the
    /// axis.
    /// </summary>
    private static double MaxDistance(IReadOnlyList<(int Seed, List<CareerRun> Runs)> careers)
    {
        double max = 0;
        foreach ((int _, List<CareerRun> runs) in careers)
        {
            foreach (CareerRun r in runs)
            {
                max = Math.Max(max, r.Distance);
            }
        }
        return max;
    }
}
