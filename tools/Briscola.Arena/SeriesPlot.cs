using ScottPlot;

namespace Briscola.Arena;

/// <summary>
/// The picture of a series: the adaptive learner's estimate after each match and A's running share of the decided
/// matches, on one scale from 0 to 1, with the even share, the estimates where the level's ends begin and the start of
/// the second half marked; an SVG file, or a PNG one when the name ends in ".png".
/// </summary>
internal static class SeriesPlot
{
    public static void Save(SeriesResult result, string title, string file)
    {
        var plot = new Plot();
        double[] matches = Enumerable.Range(0, result.Matches + 1).Select(i => (double)i).ToArray();

        double[] ability = [result.AbilityStart, .. result.AbilityAfterMatch.Select(a => (double)a)];
        var learner = plot.Add.Scatter(matches, ability);
        learner.LegendText = "the adaptive level's estimate after each match";
        learner.LineWidth = 2;
        learner.MarkerSize = 3;

        double?[] running = result.RunningShareA();
        double[] shareX = matches.Skip(1).Where((_, i) => running[i] is not null).ToArray();
        double[] shareY = running.Where(s => s is not null).Select(s => s!.Value).ToArray();
        if (shareY.Length > 0)
        {
            var share = plot.Add.Scatter(shareX, shareY);
            share.LegendText = "A's share of the decided matches so far";
            share.LineWidth = 2;
            share.MarkerSize = 3;
        }

        foreach ((double at, string what) in new[] { (GameData.CarelessBelow, "careless moves below"), (GameData.ExpertAbove, "the expert's search above") })
        {
            var end = plot.Add.HorizontalLine(at);
            end.LinePattern = LinePattern.Dotted;
            end.Color = Colors.SteelBlue.WithAlpha(0.6);
            end.LineWidth = 1;
            var label = plot.Add.Text(what, 0.3, at);
            label.LabelFontSize = 11;
            label.LabelFontColor = Colors.SteelBlue;
            label.LabelAlignment = Alignment.LowerLeft;
        }

        var even = plot.Add.HorizontalLine(0.5);
        even.LinePattern = LinePattern.Dashed;
        even.Color = Colors.Gray;
        if (result.Matches > 1)
        {
            var half = plot.Add.VerticalLine(result.Matches / 2);
            half.LinePattern = LinePattern.Dotted;
            half.Color = Colors.Gray;
        }

        plot.Axes.SetLimits(0, Math.Max(1, result.Matches), 0, 1);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        plot.Title(title);
        plot.XLabel("matches played");
        plot.YLabel("estimate, share");
        plot.ShowLegend(Alignment.UpperRight);

        const int width = 900;
        const int height = 500;
        if (file.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            plot.SavePng(file, width, height);
        }
        else
        {
            plot.SaveSvg(file, width, height);
        }
    }
}
